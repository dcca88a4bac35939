using SkiaSharp;

namespace Quarrymint.Engine;

/// <summary>
/// A vector picture, measured in art units (those of its SVG view box) and rasterised only when it is drawn, at the
/// size it is drawn. On an SVG's root element, <c>data-border="left bottom right top"</c> sets
/// <see cref="Border"/>, <c>data-pivot="x y"</c> sets <see cref="Pivot"/>, and <c>data-stretch="1.25"</c> lets a raster
/// of soft art be drawn up to that much larger than it was painted.
/// </summary>
public sealed partial class Sprite
{
    private static readonly Dictionary<string, Sprite> s_byKey = [];
    private static readonly Dictionary<string, Sprite> s_byText = [];

    /// <summary>Pictures may be loaded on any thread, as the first frame's are while the game starts.</summary>
    private static readonly Lock s_loading = new();

    private readonly Artwork _artwork;
    private readonly SvgPicture? _svg;

    private Sprite(string name, Artwork artwork, SvgPicture? svg = null) =>
        (Name, _artwork, _svg) = (name, artwork, svg);

    public string Name { get; }
    public Vector2 Size => _artwork.Size;

    /// <summary>The point that sits on the node, from (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 Pivot { get; private init; } = new(0.5f);

    /// <summary>The margins that keep their size when the sprite is drawn sliced.</summary>
    public Insets Border { get; private init; }

    /// <summary>
    /// The picture content/art/KEY.svg, for a key such as "board/tree". Where content/art/KEY.skp stands beside it,
    /// made by <see cref="Compile"/> from the same SVG, the picture is painted from that.
    /// </summary>
    public static Sprite Load(string key)
    {
        lock (s_loading)
        {
            if (!s_byKey.TryGetValue(key, out var sprite))
            {
                var compiled = CompiledFileOf(key);
                s_byKey[key] = sprite = Parse(
                    key,
                    Content.ReadText(FileOf(key)),
                    Content.Contains(compiled) ? Content.ReadBytes(compiled) : null
                );
            }
            return sprite;
        }
    }

    /// <summary>The content file of a key's SVG, such as "art/board/tree.svg".</summary>
    public static string FileOf(string key) => $"art/{key}.svg";

    /// <summary>The content file of a key's compiled picture, which <see cref="Load"/> reads in place of the SVG's.</summary>
    public static string CompiledFileOf(string key) => $"art/{key}.skp";

    /// <summary>
    /// An SVG text's picture in the form that <see cref="Load"/> paints without the vector reader. The form belongs to
    /// the version of the drawing library that made it, so it is made again from the SVG whenever either changes.
    /// </summary>
    public static byte[] Compile(string svg) => SvgPicture.Compile(svg);

    public static bool Exists(string key)
    {
        lock (s_loading)
            return s_byKey.ContainsKey(key) || Content.Contains(FileOf(key));
    }

    /// <summary>
    /// The picture of a key with colours swapped: each "#rrggbb" of the file that is a key of <paramref name="swaps"/>
    /// becomes its value, in one pass, so that a new colour is never swapped again.
    /// </summary>
    public static Sprite Recolored(string key, IReadOnlyDictionary<string, string> swaps) =>
        FromSvg(Recolor(Content.ReadText(FileOf(key)), swaps), key);

    internal static string Recolor(string svg, IReadOnlyDictionary<string, string> swaps) =>
        HexColor().Replace(svg, hex => swaps.GetValueOrDefault(hex.Value, hex.Value));

    /// <summary>A picture from SVG text built in code. The same text gives the same sprite.</summary>
    public static Sprite FromSvg(string svg, string name = "svg")
    {
        lock (s_loading)
        {
            if (!s_byText.TryGetValue(svg, out var sprite))
                s_byText[svg] = sprite = Parse(name, svg);
            return sprite;
        }
    }

    /// <summary>A picture drawn by code, in art units with y down. It may be painted many times, at any scale.</summary>
    public static Sprite Painted(Vector2 size, Action<SKCanvas> paint, string name = "painted") =>
        new(name, new Artwork(size, paint));

    /// <summary>This picture scaled and centred on a canvas of <paramref name="size"/>, which is the new sprite's size.</summary>
    public Sprite Centered(Vector2 size, float scale) =>
        Painted(
            size,
            canvas =>
            {
                canvas.Save();
                canvas.Translate((size.X - Size.X * scale) / 2, (size.Y - Size.Y * scale) / 2);
                canvas.Scale(scale);
                Paint(canvas);
                canvas.Restore();
            },
            Name
        );

    public Sprite WithPivot(float x, float y) =>
        new(Name, _artwork, _svg) { Pivot = new Vector2(x, y), Border = Border };

    public Sprite WithBorder(Insets border) => new(Name, _artwork, _svg) { Pivot = Pivot, Border = border };

    /// <summary>
    /// Reads the whole picture now. It may be called on any thread, so that a picture that the first frame shows can be
    /// read while the window opens; a picture that cannot be read fails where it is drawn.
    /// </summary>
    public void Prepare()
    {
        try
        {
            _svg?.Read();
        }
        catch (Exception) when (_svg is not null) { }
    }

    /// <summary>Finds or makes the raster for drawing at so many screen pixels to the art unit.</summary>
    public TextureRegion Rasterise(float scale) => _artwork.Rasterise(scale);

    /// <summary>Paints the picture on a canvas, in art units with y down.</summary>
    public void Paint(SKCanvas canvas) => _artwork.Paint(canvas);

    /// <summary>
    /// Paints the pictures' silhouette, widened by <paramref name="spread"/> art units on every side, in one colour:
    /// a rim for them to stand on where their own outline would vanish into the ground.
    /// </summary>
    public static void PaintSilhouette(SKCanvas canvas, float spread, Rgba color, params ReadOnlySpan<Sprite> pictures)
    {
        var tone = new SKColor(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));
        using var fill = SKColorFilter.CreateBlendMode(tone, SKBlendMode.SrcIn);
        using var widen = SKImageFilter.CreateDilate(spread, spread);
        using var filter = SKImageFilter.CreateColorFilter(fill, widen);
        using var layer = new SKPaint { ImageFilter = filter };
        canvas.SaveLayer(layer);
        foreach (var picture in pictures)
            picture.Paint(canvas);
        canvas.Restore();

        static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255), 0, 255);
    }

    public override string ToString() => Name;

    [System.Text.RegularExpressions.GeneratedRegex("#[0-9a-f]{6}")]
    private static partial System.Text.RegularExpressions.Regex HexColor();

    private static Sprite Parse(string name, string text, byte[]? compiled = null)
    {
        var svg = new SvgPicture(name, text, compiled);
        var artwork = svg.Stretch is { } stretch
            ? new Artwork(svg.Size, svg.Paint) { Stretch = stretch }
            : new Artwork(svg.Size, svg.Paint);
        return new Sprite(name, artwork, svg) { Pivot = svg.Pivot, Border = svg.Border };
    }
}

/// <summary>A margin on each side of a rectangle.</summary>
public readonly record struct Insets(float Left, float Bottom, float Right, float Top)
{
    public Insets(float all)
        : this(all, all, all, all) { }

    public Insets(float horizontal, float vertical)
        : this(horizontal, vertical, horizontal, vertical) { }

    public float Horizontal => Left + Right;
    public float Vertical => Bottom + Top;
}
