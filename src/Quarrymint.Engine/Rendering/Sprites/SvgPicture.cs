using System.Globalization;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Quarrymint.Engine;

/// <summary>
/// An SVG document. Only its root element is read until it is first painted. It may come with its picture compiled
/// already (<see cref="Compile"/>), which is then painted without the vector reader: that reader's first use is slow
/// enough to hold back the first frame that shows it.
/// </summary>
internal sealed class SvgPicture
{
    private static readonly XmlReaderSettings s_xml = new() { DtdProcessing = DtdProcessing.Ignore };

    /// <summary>One document is read at a time, on whichever thread asks, since the reader's caches are shared.</summary>
    private static readonly Lock s_reading = new();

    private readonly string _name;
    private readonly string _text;
    private readonly byte[]? _compiled;
    private readonly Lock _unpacking = new();

    /// <summary>Holds the picture of a document that the vector reader read.</summary>
    private SKSvg? _document;

    /// <summary>Set once, under a lock; a picture already read is handed out without it.</summary>
    private volatile SKPicture? _picture;

    public SvgPicture(string name, string text, byte[]? compiled = null)
    {
        (_name, _text, _compiled) = (name, text.TrimStart(), compiled);
        using var root = XmlReader.Create(new StringReader(_text), s_xml);
        root.MoveToContent();
        Size = (Numbers(root, "viewBox"), Numbers(root, "width"), Numbers(root, "height")) switch
        {
            ([_, _, > 0 and var width, > 0 and var height], _, _) => new Vector2(width, height),
            (_, [> 0 and var width], [> 0 and var height]) => new Vector2(width, height),
            _ => throw Malformed("has no viewBox"),
        };
        Pivot = Numbers(root, "data-pivot") switch
        {
            [] => new Vector2(0.5f),
            [var x, var y] => new Vector2(x, y),
            _ => throw Malformed("needs two numbers in data-pivot"),
        };
        Border = Numbers(root, "data-border") switch
        {
            [] => default,
            [var all] => new Insets(all),
            [var horizontal, var vertical] => new Insets(horizontal, vertical),
            [var left, var bottom, var right, var top] => new Insets(left, bottom, right, top),
            _ => throw Malformed("needs one, two or four numbers in data-border"),
        };
        Stretch = Numbers(root, "data-stretch") switch
        {
            [] => null,
            [>= 1 and var most] => most,
            _ => throw Malformed("needs one number of at least 1 in data-stretch"),
        };
    }

    public Vector2 Size { get; }
    public Vector2 Pivot { get; }
    public Insets Border { get; }

    /// <summary>How much larger than it was painted a raster may be drawn, set by <c>data-stretch</c> for soft art.</summary>
    public float? Stretch { get; }

    /// <summary>The picture of an SVG text, compiled into the form that a <see cref="SvgPicture"/> paints at once.</summary>
    public static byte[] Compile(string text)
    {
        lock (s_reading)
        {
            using var document = SKSvg.CreateFromSvg(text);
            using var data = (
                document.Picture ?? throw new FormatException("The picture cannot be drawn.")
            ).Serialize();
            return data.ToArray();
        }
    }

    /// <summary>
    /// Reads the whole picture now, on any thread, so that its first painting need not. A picture read already is
    /// not held up while another is being read: the first frame paints its pictures while the rest are still read.
    /// A compiled one waits for no other.
    /// </summary>
    public SKPicture Read()
    {
        if (_picture is { } read)
            return read;
        if (_compiled is { } compiled)
            lock (_unpacking)
                return _picture ??=
                    SKPicture.Deserialize(compiled) ?? throw Malformed("has a compiled picture that cannot be read");
        lock (s_reading)
        {
            _document ??= SKSvg.CreateFromSvg(_text);
            return _picture ??= _document.Picture ?? throw Malformed("cannot be drawn");
        }
    }

    public void Paint(SKCanvas canvas)
    {
        var picture = Read();
        canvas.Save();
        canvas.Scale(Size.X / picture.CullRect.Width, Size.Y / picture.CullRect.Height);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    private static float[] Numbers(XmlReader element, string attribute) =>
        [
            .. (element.GetAttribute(attribute) ?? "")
                .Split([" ", ",", "px"], StringSplitOptions.RemoveEmptyEntries)
                .Select(word => float.TryParse(word, CultureInfo.InvariantCulture, out var number) ? number : 0),
        ];

    private FormatException Malformed(string problem) => new($"The picture \"{_name}\" {problem}.");
}
