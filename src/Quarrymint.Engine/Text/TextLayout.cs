using System.Text.RegularExpressions;

namespace Quarrymint.Engine;

/// <summary>What decides where a text's glyphs go. A side of <c>Box</c> that is zero sets no limit.</summary>
internal readonly record struct TextRequest(
    string Text,
    TextStyle Style,
    Vector2 Box,
    Anchor Align,
    bool Wrap,
    bool Tags = true
);

/// <summary>One sprite of a laid-out text, from the centre of its box. Without a colour it takes the text's own.</summary>
internal readonly record struct TextQuad(Sprite Sprite, Vector2 Min, Vector2 Max, Rgba? Color);

/// <summary>A text broken into lines and shrunk until it fits its box.</summary>
internal sealed partial class TextLayout
{
    private const float LineGap = 0.2f;
    private const float InlineSpriteHeight = 1.15f;
    private const float InlineSpriteGap = 0.08f;
    private const float ShrinkStep = 0.95f;
    private const float Tolerance = 0.01f;
    private const int BreakSteps = 16;
    private const float BreakPrecision = 0.5f;

    private readonly List<Line> _lines;

    public TextLayout(TextRequest request)
    {
        Request = request;
        var pieces = Pieces(request).ToList();
        var limit = new Vector2(Limit(request.Box.X), Limit(request.Box.Y));
        while (true)
        {
            _lines = request.Wrap ? Unwidowed(pieces, limit.X / Scale - Rim) : Break(pieces, float.MaxValue);
            var size = new Vector2(
                _lines.Max(line => line.Width) + Rim,
                _lines.Sum(line => line.Size) + _lines.Skip(1).Sum(line => line.Size * LineGap)
            );
            var fit = Math.Min(limit.X / size.X, limit.Y / size.Y);
            Size = size * Scale;
            if (!(fit < Scale))
                break;
            // Smaller words may break into fewer lines, so a wrapped text goes down in steps.
            Scale = request.Wrap ? Math.Max(fit, Scale * ShrinkStep) : fit;
        }

        static float Limit(float side) => side > 0 ? side + Tolerance : float.PositiveInfinity;
    }

    public TextRequest Request { get; }

    /// <summary>How much the text was shrunk to fit.</summary>
    public float Scale { get; } = 1;

    public Vector2 Size { get; }

    public int LineCount => _lines.Count;

    /// <summary>Each line's words as they are drawn.</summary>
    public IEnumerable<string> LineTexts =>
        _lines.Select(line => string.Concat(line.Pieces.Select(piece => piece.Span.Text)));

    /// <summary>Shadows, then outlines, then faces, so that no outline covers a neighbouring letter.</summary>
    public TextQuad[] Quads => field ??= Place();

    private float Rim => Request.Style.Size * Request.Style.Outline * 2;

    /// <summary>The cached layout, made anew if it was for another request.</summary>
    public static TextLayout Refresh(ref TextLayout? cached, TextRequest request) =>
        cached is not null && cached.Request == request ? cached : cached = new TextLayout(request);

    public void Draw(DrawList list, Vector2 center, Rgba color)
    {
        foreach (var quad in Quads)
            list.Sprite(
                quad.Sprite,
                center + quad.Min,
                center + quad.Max,
                quad.Color is { } own ? own.WithAlpha(own.A * color.A) : color
            );
    }

    private static IEnumerable<Piece> Pieces(TextRequest request)
    {
        var style = request.Style;
        var spans = request.Tags
            ? RichText.Parse(request.Text, style.Size)
            : [new TextSpan(request.Text, style.Size, null)];
        foreach (var span in spans)
        {
            if (!span.IsSprite)
            {
                foreach (Match word in Words().Matches(span.Text))
                {
                    var shaped = word.Value == "\n" ? null : style.Font.Shape(word.Value);
                    yield return new Piece(span with { Text = word.Value }, (shaped?.Width ?? 0) * span.Size, shaped);
                }
            }
            else if (style.InlineSprites?.Invoke(span.Text) is { } sprite)
            {
                var width = InlineSpriteHeight * sprite.Size.X / sprite.Size.Y + InlineSpriteGap * 2;
                yield return new Piece(span, width * span.Size, null, sprite);
            }
        }
    }

    /// <summary>
    /// Wrapped lines whose last holds more than one word where the same number of lines allows it: the widest width
    /// that takes a second word down to the last line, so that the lines above change as little as they can.
    /// </summary>
    private List<Line> Unwidowed(List<Piece> pieces, float width)
    {
        var lines = Break(pieces, width);
        if (lines.Count < 2 || !float.IsFinite(width) || Words(lines[^1]) != 1)
            return lines;
        // The narrowest width with as few lines evens them out; if even that leaves a word alone, it stays alone.
        var (low, high) = (pieces.Where(piece => !piece.IsSpace).Select(piece => piece.Width).Max(), width);
        for (var step = 0; step < BreakSteps && high - low > BreakPrecision; step++)
        {
            var middle = (low + high) / 2;
            (low, high) = Break(pieces, middle).Count <= lines.Count ? (low, middle) : (middle, high);
        }
        if (Break(pieces, high) is not { } even || even.Count > lines.Count || Words(even[^1]) < 2)
            return lines;
        (low, high) = (high, width);
        for (var step = 0; step < BreakSteps && high - low > BreakPrecision; step++)
        {
            var middle = (low + high) / 2;
            var broken = Break(pieces, middle);
            (low, high) = broken.Count <= lines.Count && Words(broken[^1]) >= 2 ? (middle, high) : (low, middle);
        }
        return Break(pieces, low);

        static int Words(Line line) => line.Pieces.Count(piece => !piece.IsSpace);
    }

    private List<Line> Break(List<Piece> pieces, float width)
    {
        var lines = new List<Line>();
        var line = new List<Piece>();
        foreach (var piece in pieces)
        {
            if (piece.Span.Text == "\n")
            {
                EndLine(line.Count, line.Count);
                continue;
            }
            line.Add(piece);
            // A lone separator ("a · b") ends its line rather than begin the next, even a little past the width.
            if (
                !piece.IsSpace
                && !piece.IsSeparator
                && line.Sum(p => p.Width) > width
                && line.FindLastIndex(p => p.IsSpace) is > 0 and var space
            )
                EndLine(space, space + 1);
        }
        EndLine(line.Count, line.Count);
        return lines;

        void EndLine(int kept, int consumed)
        {
            var content = line[..kept];
            var size = kept == 0 ? Request.Style.Size : content.Max(p => p.Span.Size);
            lines.Add(new Line(content, content.Sum(p => p.Width), size));
            line.RemoveRange(0, consumed);
        }
    }

    private TextQuad[] Place()
    {
        var style = Request.Style;
        var align = Request.Align.Point() - new Vector2(0.5f);
        var box = Vector2.Max(Request.Box, Vector2.Zero);
        List<TextQuad> shadows = [],
            outlines = [],
            faces = [];

        var top = align.Y * (box.Y - Size.Y) + Size.Y / 2;
        foreach (var line in _lines)
        {
            var width = line.Width * Scale;
            var pen = new Vector2(
                align.X * (box.X - width - Rim * Scale) - width / 2,
                top - line.Size * Scale * (1 + style.Font.CapHeight) / 2
            );
            foreach (var piece in line.Pieces)
            {
                PlacePiece(piece, pen, piece.Span.Size * Scale);
                pen.X += piece.Width * Scale;
            }
            top -= line.Size * Scale * (1 + LineGap);
        }
        return [.. shadows, .. outlines, .. faces];

        void PlacePiece(Piece piece, Vector2 pen, float em)
        {
            if (piece.Sprite is { } sprite)
            {
                var min = pen + new Vector2(InlineSpriteGap, (style.Font.CapHeight - InlineSpriteHeight) / 2) * em;
                faces.Add(
                    new TextQuad(sprite, min, min + sprite.Size / sprite.Size.Y * InlineSpriteHeight * em, Rgba.White)
                );
            }
            foreach (var glyph in piece.Word?.Glyphs ?? [])
            {
                var at = pen + glyph.Offset * em;
                if (style.Shadow > 0)
                    Add(
                        shadows,
                        glyph.Id,
                        style.Outline,
                        at - new Vector2(0, style.Shadow * em),
                        em,
                        style.OutlineColor
                    );
                if (style.Outline > 0)
                    Add(outlines, glyph.Id, style.Outline, at, em, style.OutlineColor);
                Add(faces, glyph.Id, 0, at, em, piece.Span.Color);
            }
        }

        void Add(List<TextQuad> layer, ushort glyph, float outline, Vector2 at, float em, Rgba? color)
        {
            if (style.Font.Picture(glyph, outline) is { } picture)
                layer.Add(new TextQuad(picture.Sprite, at + picture.Min * em, at + picture.Max * em, color));
        }
    }

    [GeneratedRegex(@"\n| +|[^ \n\r\t]+")]
    private static partial Regex Words();

    private sealed record Piece(TextSpan Span, float Width, ShapedWord? Word, Sprite? Sprite = null)
    {
        public bool IsSpace => Span.Text[0] == ' ';

        /// <summary>A word of punctuation or symbols alone, which joins the words on either side of it.</summary>
        public bool IsSeparator =>
            Sprite is null
            && Span.Text is not ("\n" or "")
            && Span.Text.All(c => char.IsPunctuation(c) || char.IsSymbol(c));
    }

    private sealed record Line(List<Piece> Pieces, float Width, float Size);
}
