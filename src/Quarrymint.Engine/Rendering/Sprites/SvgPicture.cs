using System.Globalization;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Quarrymint.Engine;

/// <summary>An SVG document. Only its root element is read until it is first painted.</summary>
internal sealed class SvgPicture
{
    private static readonly XmlReaderSettings s_xml = new() { DtdProcessing = DtdProcessing.Ignore };

    /// <summary>One document is read at a time, on whichever thread asks, since the reader's caches are shared.</summary>
    private static readonly Lock s_reading = new();

    private readonly string _name;
    private readonly string _text;

    /// <summary>Set once, under the lock; a document already read is handed out without it.</summary>
    private volatile SKSvg? _document;

    public SvgPicture(string name, string text)
    {
        (_name, _text) = (name, text.TrimStart());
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
    }

    public Vector2 Size { get; }
    public Vector2 Pivot { get; }
    public Insets Border { get; }

    /// <summary>
    /// Reads the whole document now, on any thread, so that its first painting need not. A document read already is
    /// not held up while another is being read: the first frame paints its pictures while the rest are still read.
    /// </summary>
    public SKSvg Read()
    {
        if (_document is { } document)
            return document;
        lock (s_reading)
            return _document ??= SKSvg.CreateFromSvg(_text);
    }

    public void Paint(SKCanvas canvas)
    {
        var picture = Read().Picture ?? throw Malformed("cannot be drawn");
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
