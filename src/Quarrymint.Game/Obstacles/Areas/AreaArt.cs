using Quarrymint.Game.Board;
using static System.FormattableString;

namespace Quarrymint.Game.Obstacles;

/// <summary>Pictures drawn to the size of their area, so that puffs and planks never stretch. One unit is one cell.</summary>
public static class AreaArt
{
    private const int ArtUnitsPerCell = 100;

    /// <summary>How much larger than its cells a crate is drawn.</summary>
    public static Vector2 CrateOverhang => new(0.3f, 0.6f);

    /// <summary>A heap of puffs in one colour, which lets a little of what is under it through.</summary>
    public static Sprite Cloud(Vector2 size, Rgba color)
    {
        var shades = ColorRamp.Of(color);
        var puff = Math.Clamp(0.2f * MathF.Min(size.X, size.Y), 0.8f, 1.4f);
        var core = size - new Vector2(2 * puff + 0.2f);
        var corner = (size - core) / 2;
        var rows = Along(corner, corner + core with { X = 0 }, 1.15f * puff)
            .Append(corner + core with { X = 0 })
            .ToList();
        var puffs = rows.SelectMany((start, row) => PuffRow(start, row, isOuter: row == 0 || row == rows.Count - 1))
            .ToList();
        return Picture(
            size,
            $"""
            <g opacity=".95">
              <g fill="{shades.Shade.ToHex()}">{string.Concat(
                puffs.Select(one => Circle(one.At, one.Radius + 0.09f))
            )}</g>
              {string.Concat(puffs.Select(one => Billow(one.At, one.Radius)))}
            </g>
            """
        );

        // The top and bottom rows are shorter, which rounds the heap off.
        IEnumerable<(Vector2 At, float Radius)> PuffRow(Vector2 start, int row, bool isOuter)
        {
            var indent = Vector2.UnitX * (isOuter ? MathF.Min(0.25f * puff, core.X / 2) : 0);
            var end = start + core with { Y = 0 } - indent;
            return Along(start + indent, end, 1.3f * puff)
                .Append(end)
                .Select((at, i) => (at, puff * ((i + row) % 2 == 1 ? 1 : 0.86f)));
        }

        string Billow(Vector2 at, float radius) =>
            Invariant(
                $"""
                <g transform="translate({at.X} {at.Y}) scale({radius})">
                  <circle r="1" fill="{color.Lighten(0.1f).ToHex()}"/>
                  <circle cy="-.13" r=".87" fill="{color.Lighten(0.3f).ToHex()}"/>
                  <path d="M-.6-.3q.12-.4 .52-.44" fill="none" stroke="#fff" stroke-opacity=".7" stroke-width=".17" stroke-linecap="round"/>
                </g>
                """
            );
    }

    /// <summary>Slats in a nailed frame, with gaps through which the trees show.</summary>
    public static Sprite Crate(Int2 footprint)
    {
        const float beam = 0.62f;
        var size = footprint.ToVector2() + CrateOverhang;
        var (right, bottom) = (size.X - beam - 0.05f, size.Y - beam - 0.3f);
        var slats = Along(new Vector2(0, 0.05f), new Vector2(0, bottom), 1.15f).Skip(1);
        Vector2[] corners = [new(0.05f, 0.05f), new(right, 0.05f), new(0.05f, bottom), new(right, bottom)];
        return Picture(
            size,
            $"""
            <g stroke="#5f3517" stroke-width=".08">
              {Plank(0.05f, bottom, size.X - 0.1f, beam + 0.25f, "#8f5526")}
              {string.Concat(slats.Select(at => Plank(0.2f, at.Y, size.X - 0.4f, beam, "#c98846")))}
              {Plank(0.05f, 0.05f, beam, bottom + beam - 0.05f, "#dda05a")}
              {Plank(right, 0.05f, beam, bottom + beam - 0.05f, "#dda05a")}
              {Plank(0.05f, 0.05f, size.X - 0.1f, beam, "#eab46e")}
              {Plank(0.05f, bottom, size.X - 0.1f, beam, "#eab46e")}
              <g fill="#d5dbe6" stroke-width=".05">{string.Concat(
                corners.Select(at => Circle(at + new Vector2(beam / 2), 0.13f))
            )}</g>
            </g>
            """
        );
    }

    /// <summary>Evenly spaced points from the first up to, but without, the last.</summary>
    private static IEnumerable<Vector2> Along(Vector2 from, Vector2 to, float spacing)
    {
        var count = Math.Max(Maths.RoundToInt(Vector2.Distance(from, to) / spacing), 1);
        return Enumerable.Range(0, count).Select(i => Vector2.Lerp(from, to, (float)i / count));
    }

    private static string Circle(Vector2 at, float radius) =>
        Invariant($"""<circle cx="{at.X}" cy="{at.Y}" r="{radius}"/>""");

    private static string Plank(float x, float y, float width, float height, string fill) =>
        Invariant($"""<rect x="{x}" y="{y}" width="{width}" height="{height}" rx=".14" fill="{fill}"/>""");

    private static Sprite Picture(Vector2 size, string body)
    {
        var box = size * ArtUnitsPerCell;
        return Sprite.FromSvg(
            Invariant(
                $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {box.X} {box.Y}"><g transform="scale({ArtUnitsPerCell})">{body}</g></svg>"""
            )
        );
    }
}
