/*
 * Draws two PNG pictures on surfaces in memory. Sheet lays the levels out as a grid of cards and
 * has DrawTrees paint each map, while Plot turns levels and shares into pixels and marks each
 * measure over the plan's bands. The limits come from Bands, which DifficultyCommand.Judge uses
 * too, so the plot shows what the measures are judged by. Later strokes cover earlier ones, so the
 * order of the drawing calls matters.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Data;
using SkiaSharp;

namespace Quarrymint.Authoring.Levels;

/// <summary>
/// The campaign's pictures for its documents: a contact sheet of every level's trees and a plot of the measured
/// difficulty against the level. Both are drawn from the stored files alone, without a display, the same every time.
/// </summary>
public static class CampaignPictures
{
    /// <summary>
    /// Sizes in pixels. A step of the grid is Tile wide and Tile + Caption high, and Margin is
    /// taken out of that step, so the sheet is 10 * 240 = 2400 wide whatever the margin.
    /// </summary>
    private const int SheetColumns = 10;
    private const int Tile = 240;
    private const int Margin = 8;
    private const int Caption = 30;
    private const int Title = 70;

    private static readonly SKColor s_background = new(0x8f, 0xcf, 0x5a);
    private static readonly SKColor s_card = new(0xff, 0xf6, 0xe4);
    private static readonly SKColor s_board = new(0xe9, 0xd2, 0xa0);
    private static readonly SKColor s_boardEdge = new(0xc9, 0xa8, 0x6c);
    private static readonly SKColor s_ink = new(0x5a, 0x3a, 0x1e);
    /// <summary>
    /// The hard and super hard colours serve the sheet's badges as well as the plot's marks and
    /// bands, so a change shows in both pictures.
    /// </summary>
    private static readonly SKColor s_hard = new(0x8e, 0x4f, 0xe0);
    private static readonly SKColor s_superHard = new(0xd6, 0x2f, 0x3a);
    private static readonly SKColor s_ordinary = new(0x2f, 0xa8, 0x4f);
    private static readonly SKColor s_variant = new(0x2f, 0x6f, 0xe4);

    /// <summary>
    /// Loaded at the first use and kept in the property's own field, so callers must not dispose
    /// it.
    /// </summary>
    private static SKTypeface Black => field ??= Typeface("Roboto-Black");
    private static SKTypeface Bold => field ??= Typeface("Roboto-Bold");

    /// <summary>
    /// One card for each level, in order: the trees of its first round's map in the game's palette, its number, its
    /// map's name and its mark.
    /// </summary>
    public static byte[] Sheet(IReadOnlyList<(CampaignMap Map, LevelData Level)> levels)
    {
        // Rounds up, so 41 levels take (41 + 9) / 10 = 5 rows. With no levels, one blank row
        // remains.
        var rows = Math.Max(1, (levels.Count + SheetColumns - 1) / SheetColumns);
        var width = SheetColumns * Tile;
        var height = Title + rows * (Tile + Caption);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(s_background);
        Text(canvas, $"The campaign: {levels.Count} levels", width / 2f, 48, 36, Black, SKColors.White, center: true);

        foreach (var (index, (map, level)) in levels.Index())
        {
            // Index 23 falls in column 3 of row 2, counted from 0, so left is 3 * 240 = 720 and
            // top is 70 + 2 * 270 = 610. The integer division has to come before the
            // multiplication.
            var left = index % SheetColumns * Tile;
            var top = Title + index / SheetColumns * (Tile + Caption);
            // Half a margin off either side leaves 8 pixels between neighbours; the whole margin
            // comes off the bottom.
            var card = new SKRect(left + Margin / 2f, top, left + Tile - Margin / 2f, top + Tile + Caption - Margin);
            using (var paint = new SKPaint { Color = s_card, IsAntialias = true })
                canvas.DrawRoundRect(card, 14, 14, paint);
            // The trees get 216 by 224 pixels and end above the caption strip.
            DrawTrees(
                canvas,
                level,
                new SKRect(card.Left + Margin, card.Top + Margin, card.Right - Margin, card.Top + Tile - Margin)
            );

            // The baseline of the text, not its top.
            var caption = card.Bottom - 10;
            Text(canvas, $"{map.Level}", card.Left + 10, caption, 20, Black, s_ink);
            Text(canvas, map.Name, card.Left + 48, caption, 15, Bold, s_ink);
            if (map.Mark != LevelMark.Ordinary)
                Badge(canvas, map.Mark, card.Right - 10, card.Top + 14);
        }
        return Png(surface);
    }

    /// <summary>
    /// The share won of each measured map against its level: ordinary levels, hard and super hard ones and easier
    /// variants told apart, over the plan's curve and bands.
    /// </summary>
    public static byte[] Plot(IReadOnlyList<Measure> measures, int levels)
    {
        const int width = 1600;
        const int height = 900;
        var chart = new SKRect(110, 110, width - 60, height - 110);
        // A measure beyond the given number of levels widens the axis instead of falling off it.
        // DefaultIfEmpty keeps Max from throwing when nothing is measured.
        var last = Math.Max(levels, measures.Select(measure => measure.Map.Level).DefaultIfEmpty(1).Max());
        // Level 1 lies on the left edge and the last level on the right. The inner Max avoids a
        // division by zero when there is a single level.
        float X(float level) => chart.Left + (level - 1) / Math.Max(1, last - 1) * chart.Width;
        // Pixels count downwards, so the share is taken off the bottom: 0.5 gives 790 - 0.5 * 680
        // = 450.
        float Y(float share) => chart.Bottom - share * chart.Height;

        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(s_card);
        Text(
            canvas,
            "Measured difficulty: games won by a simple player",
            width / 2f,
            60,
            34,
            Black,
            s_ink,
            center: true
        );

        // The bands: the curve of ordinary levels with its leeway, the ceilings of hard and super hard levels, and the
        // first levels, which are always won.
        var from = Math.Min(Bands.NeverLost + 1, last);
        // The corners run along the upper edge and back along the lower one, so that the outline
        // does not cross itself. Clamping keeps them inside the chart: at level 6 the upper 0.90 +
        // 0.30 is cut to 1, and the lower is 0.60.
        using (var band = new SKPaint { Color = s_ordinary.WithAlpha(40), IsAntialias = true })
        using (
            var path = Polygon(
                new(X(from), Y(Math.Min(1, Bands.Expected(from) + Bands.Far))),
                new(X(last), Y(Math.Min(1, Bands.Expected(last) + Bands.Far))),
                new(X(last), Y(Math.Max(0, Bands.Expected(last) - Bands.Far))),
                new(X(from), Y(Math.Max(0, Bands.Expected(from) - Bands.Far)))
            )
        )
            canvas.DrawPath(path, band);
        // Tints everything from the ceiling of 25% down to zero. The super hard tint goes over it,
        // so the lowest tenth carries both.
        using (var below = new SKPaint { Color = s_hard.WithAlpha(36) })
            canvas.DrawRect(new SKRect(chart.Left, Y(Bands.Hard), chart.Right, chart.Bottom), below);
        using (var below = new SKPaint { Color = s_superHard.WithAlpha(40) })
            canvas.DrawRect(new SKRect(chart.Left, Y(Bands.SuperHard), chart.Right, chart.Bottom), below);
        // With fewer than six levels both ends meet at the last level and 0.90, as Expected is
        // flat up to level 6.
        Line(
            canvas,
            X(Math.Min(Bands.NeverLost + 1, last)),
            Y(Bands.Expected(Bands.NeverLost + 1)),
            X(last),
            Y(Bands.Expected(last)),
            s_ordinary,
            3
        );
        Line(canvas, X(1), Y(1), X(Bands.NeverLost), Y(1), s_ordinary, 6);

        // Axes, with a line at every tenth of the share and every tenth level.
        for (var tenth = 0; tenth <= 10; tenth++)
        {
            // Tenth 0 is the axis itself, so it is drawn opaque and thicker than the faint lines
            // above it.
            var y = Y(tenth / 10f);
            Line(
                canvas,
                chart.Left,
                y,
                chart.Right,
                y,
                s_ink.WithAlpha(tenth == 0 ? (byte)255 : (byte)40),
                tenth == 0 ? 2 : 1
            );
            Text(canvas, $"{tenth * 10}%", chart.Left - 14, y + 7, 18, Bold, s_ink, right: true);
        }
        for (var level = 0; level <= last; level += 10)
        {
            // Step 0 stands for level 1, as there is no level 0; the lines thus fall at 1, 10, 20
            // and so on.
            var x = X(Math.Max(1, level));
            Line(
                canvas,
                x,
                chart.Top,
                x,
                chart.Bottom,
                s_ink.WithAlpha(level == 0 ? (byte)255 : (byte)40),
                level == 0 ? 2 : 1
            );
            Text(canvas, $"{Math.Max(1, level)}", x, chart.Bottom + 28, 18, Bold, s_ink, center: true);
        }
        Text(canvas, "level", chart.MidX, chart.Bottom + 60, 20, Black, s_ink, center: true);

        // False sorts before true, so variants come last and their open rings lie over the filled
        // marks.
        foreach (var measure in measures.OrderBy(measure => measure.Map.IsVariant))
            Mark(canvas, measure.Map, X(measure.Map.Level), Y(measure.Share));

        // The legend, along the top of the chart.
        string[] names = ["ordinary", "hard (under 25%)", "super hard (under 10%)", "easier variant"];
        // Mark looks only at the mark and the variant flag, so name and level stay blank. Names
        // and kinds pair up by position, and Zip drops what has no partner, so extend both
        // together. The percentages in the names are plain text and do not follow Bands.
        CampaignMap[] kinds =
        [
            new("", 0, LevelMark.Ordinary, false),
            new("", 0, LevelMark.Hard, false),
            new("", 0, LevelMark.SuperHard, false),
            new("", 0, LevelMark.Ordinary, true),
        ];
        var legend = chart.Left + 20;
        foreach (var (name, kind) in names.Zip(kinds))
        {
            Mark(canvas, kind, legend, chart.Top - 22);
            Text(canvas, name, legend + 16, chart.Top - 15, 18, Bold, s_ink);
            // Must have the face and size of the name drawn above, or the spacing is off. The 56
            // is the 16 between mark and name plus 40 before the next mark.
            using var font = new SKFont(Bold, 18);
            legend += font.MeasureText(name) + 56;
        }
        Text(
            canvas,
            "green band: the plan's curve and its leeway",
            chart.Right,
            chart.Top - 15,
            18,
            Bold,
            s_ordinary,
            right: true
        );
        return Png(surface);
    }

    private static void DrawTrees(SKCanvas canvas, LevelData level, SKRect area)
    {
        // At least 1 each, as both are divisors below.
        var (columns, rows) = (Math.Max(1, level.grid.X), Math.Max(1, level.grid.Y));
        // The smaller size keeps cells square and the whole board in the area: 20 by 30 cells in
        // 216 by 224 pixels give min(10.8, 7.47) = 7.47.
        var cell = Math.Min(area.Width / columns, area.Height / rows);
        var board = new SKRect(0, 0, cell * columns, cell * rows);
        // The board was built at the origin; this moves its middle onto the area's.
        board.Offset(area.MidX - board.MidX, area.MidY - board.MidY);
        // SKRect is a struct, so inflating this copy leaves the board as it is.
        var frame = board;
        frame.Inflate(4, 4);
        using (var edge = new SKPaint { Color = s_boardEdge, IsAntialias = true })
            canvas.DrawRoundRect(frame, 8, 8, edge);
        using (var ground = new SKPaint { Color = s_board, IsAntialias = true })
            canvas.DrawRoundRect(board, 5, 5, ground);

        using var tree = new SKPaint { IsAntialias = true };
        using var rim = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = Math.Max(0.6f, cell / 7),
        };
        // Columns, and items below, that lie beyond the grid are dropped, so nothing is painted
        // outside the board; missing ones leave bare ground.
        foreach (var (x, column) in level.itemColumns.Take(columns).Index())
        {
            foreach (var (y, item) in column.items.Take(rows).Index())
            {
                // A negative colour paints nothing and so shows as a gap.
                if (item.color < 0)
                    continue;
                var color = GameColors.Of(item.color);
                var fill = new SKColor(Byte(color.R), Byte(color.G), Byte(color.B));
                // Item 0 is at the top. A radius of 0.48 rather than half a cell leaves a thin gap
                // between neighbours.
                var (cx, cy, radius) = (board.Left + (x + 0.5f) * cell, board.Top + (y + 0.5f) * cell, cell * 0.48f);
                tree.Color = fill;
                canvas.DrawCircle(cx, cy, radius, tree);
                // In cells under 5 pixels the tree stays a plain disc, without a rim.
                if (cell < 5)
                    continue;
                rim.Color = Shade(fill, 0.7f);
                // A stroke is centred on its path, so half its width comes off the radius to keep
                // the rim within the disc.
                canvas.DrawCircle(cx, cy, radius - rim.StrokeWidth / 2, rim);
            }
        }
    }

    private static void Mark(SKCanvas canvas, CampaignMap map, float x, float y)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // Tested first, so a variant gets the ring whatever its mark, just as MarkName calls it
        // easier.
        if (map.IsVariant)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 3;
            paint.Color = s_variant;
            canvas.DrawCircle(x, y, 7, paint);
            return;
        }
        switch (map.Mark)
        {
            case LevelMark.Hard:
                paint.Color = s_hard;
                using (var diamond = Polygon(new(x, y - 10), new(x + 9, y), new(x, y + 10), new(x - 9, y)))
                    canvas.DrawPath(diamond, paint);
                break;
            case LevelMark.SuperHard:
                paint.Color = s_superHard;
                canvas.DrawRect(new SKRect(x - 8, y - 8, x + 8, y + 8), paint);
                break;
            default:
                paint.Color = s_ordinary;
                canvas.DrawCircle(x, y, 6, paint);
                break;
        }
    }

    private static void Badge(SKCanvas canvas, LevelMark mark, float right, float top)
    {
        // Sheet asks for no badge on ordinary levels, so what is not hard here is super hard.
        var text = mark == LevelMark.Hard ? "HARD" : "SUPER HARD";
        using var font = new SKFont(Black, 14);
        // Adds 7 pixels on either side of the text; the badge grows leftwards from its fixed right
        // edge.
        var width = font.MeasureText(text) + 14;
        using (var paint = new SKPaint { Color = mark == LevelMark.Hard ? s_hard : s_superHard, IsAntialias = true })
            canvas.DrawRoundRect(new SKRect(right - width, top, right, top + 22), 11, 11, paint);
        Text(canvas, text, right - width / 2, top + 16, 14, Black, SKColors.White, center: true);
    }

    private static void Line(SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var paint = new SKPaint
        {
            Color = color,
            StrokeWidth = width,
            IsAntialias = true,
            StrokeCap = SKStrokeCap.Round,
        };
        canvas.DrawLine(x0, y0, x1, y1, paint);
    }

    private static void Text(
        SKCanvas canvas,
        string text,
        float x,
        float y,
        float size,
        SKTypeface typeface,
        SKColor color,
        bool center = false,
        bool right = false
    )
    {
        using var font = new SKFont(typeface, size) { Edging = SKFontEdging.Antialias };
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        // Centre wins if both flags are set; x is then the middle of the text, otherwise its right
        // or left end.
        var align =
            center ? SKTextAlign.Center
            : right ? SKTextAlign.Right
            : SKTextAlign.Left;
        canvas.DrawText(text, x, y, align, font, paint);
    }

    /// <summary>
    /// Needs at least one corner, and joins the last to the first. The caller owns the returned
    /// path and disposes it.
    /// </summary>
    private static SKPath Polygon(params SKPoint[] corners)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(corners[0]);
        foreach (var corner in corners[1..])
            builder.LineTo(corner);
        builder.Close();
        return builder.Detach();
    }

    /// <summary>
    /// Darkens for a factor between 0 and 1; the result is opaque whatever the alpha of the given
    /// colour.
    /// </summary>
    private static SKColor Shade(SKColor color, float by) =>
        new((byte)(color.Red * by), (byte)(color.Green * by), (byte)(color.Blue * by));

    /// <summary>
    /// Clamping comes first, as a channel above 1 would not fit a byte: 1.2 gives 255, and 0.5
    /// gives 127.5, rounded to 128.
    /// </summary>
    private static byte Byte(float channel) => (byte)Math.Round(Math.Clamp(channel, 0, 1) * 255);

    private static byte[] Png(SKSurface surface)
    {
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Copies the bytes out, since the encoded data is disposed on return.
        return data.ToArray();
    }

    private static SKTypeface Typeface(string name)
    {
        // The fonts are resources embedded in the game's assembly, found through its Font type; a
        // name that is not there throws here rather than drawing in some other face.
        using var file =
            typeof(Font).Assembly.GetManifestResourceStream($"{name}.ttf")
            ?? throw new InvalidOperationException($"The game carries no font {name}.");
        return SKTypeface.FromData(SKData.Create(file));
    }
}
