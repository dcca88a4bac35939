using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Quarrymint.Engine;

/// <summary>An embedded typeface that shapes words and turns glyphs into sprites. Lengths are in ems.</summary>
public sealed class Font
{
    /// <summary>Glyphs are shaped and painted at this size, which is large enough not to be rounded.</summary>
    private const float UnitsPerEm = 128;
    private const int MostRememberedWords = 4096;

    // Made once on whichever thread asks first, as the loading screen's are while the window opens.
    private static readonly Lazy<Font> s_black = new(() => new Font("Roboto-Black"));
    private static readonly Lazy<Font> s_bold = new(() => new Font("Roboto-Bold"));

    private readonly SKFont _font;
    private readonly SKShaper _shaper;
    private readonly Dictionary<string, ShapedWord> _words = [];
    private readonly Dictionary<(ushort Glyph, float Outline), GlyphPicture?> _pictures = [];

    private Font(string name)
    {
        Name = name;
        using var file = typeof(Font).Assembly.GetManifestResourceStream($"{name}.ttf");
        var typeface = SKTypeface.FromData(SKData.Create(file));
        _font = new SKFont(typeface, UnitsPerEm) { Hinting = SKFontHinting.None, Subpixel = true };
        _shaper = new SKShaper(typeface);
        CapHeight = _font.Metrics.CapHeight / UnitsPerEm;
    }

    /// <summary>For headings, buttons and figures.</summary>
    public static Font Black => s_black.Value;

    /// <summary>For sentences.</summary>
    public static Font Bold => s_bold.Value;

    public string Name { get; }

    internal float CapHeight { get; }

    internal ShapedWord Shape(string word)
    {
        if (_words.TryGetValue(word, out var shaped))
            return shaped;
        if (_words.Count >= MostRememberedWords)
            _words.Clear();

        var result = _shaper.Shape(word, _font);
        var glyphs = result.Codepoints.Zip(
            result.Points,
            (id, point) => new ShapedGlyph((ushort)id, new Vector2(point.X, -point.Y) / UnitsPerEm)
        );
        return _words[word] = new ShapedWord([.. glyphs], result.Width / UnitsPerEm);
    }

    /// <summary>The glyph in white, grown by <paramref name="outline"/> all round; none for a blank glyph.</summary>
    internal GlyphPicture? Picture(ushort glyph, float outline)
    {
        if (!_pictures.TryGetValue((glyph, outline), out var picture))
            _pictures[(glyph, outline)] = picture = Paint(glyph, outline * UnitsPerEm);
        return picture;
    }

    private GlyphPicture? Paint(ushort glyph, float outline)
    {
        const float Margin = 8;
        var path = _font.GetGlyphPath(glyph);
        if (path is null || path.IsEmpty)
            return null;

        var bounds = SKRect.Inflate(path.Bounds, outline + Margin, outline + Margin);
        var sprite = Sprite.Painted(
            new Vector2(bounds.Width, bounds.Height),
            canvas =>
            {
                using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPath(path, paint);
                if (outline <= 0)
                    return;
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeJoin = SKStrokeJoin.Round;
                paint.StrokeWidth = outline * 2;
                canvas.DrawPath(path, paint);
            }
        );
        return new GlyphPicture(
            sprite,
            new Vector2(bounds.Left, -bounds.Bottom) / UnitsPerEm,
            new Vector2(bounds.Right, -bounds.Top) / UnitsPerEm
        );
    }
}

internal readonly record struct ShapedGlyph(ushort Id, Vector2 Offset);

internal sealed record ShapedWord(ShapedGlyph[] Glyphs, float Width);

/// <summary>A glyph's sprite and where its corners lie from the pen.</summary>
internal sealed record GlyphPicture(Sprite Sprite, Vector2 Min, Vector2 Max);
