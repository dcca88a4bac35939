using System.Globalization;
using System.Text.RegularExpressions;

namespace Quarrymint.Engine;

/// <summary>
/// Reads the tags <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;size=40&gt;</c>, <c>&lt;size=140%&gt;</c>,
/// <c>&lt;sprite=name&gt;</c> and <c>&lt;br&gt;</c>. Anything else in angle brackets is ordinary text.
/// </summary>
public static partial class RichText
{
    /// <summary>The text as it is read, without its tags.</summary>
    public static string Strip(string text) => Tag().Replace(text, tag => tag.Value == "<br>" ? "\n" : "");

    internal static IEnumerable<TextSpan> Parse(string text, float size)
    {
        var colors = new Stack<Rgba>();
        var sizes = new Stack<float>();
        var position = 0;
        foreach (Match tag in Tag().Matches(text))
        {
            yield return Span(text[position..tag.Index]);
            position = tag.Index + tag.Length;

            if (Rgba.TryParse(tag.Groups["color"].Value, out var color))
                colors.Push(color);
            else if (tag.Groups["size"] is { Success: true } number)
                sizes.Push(
                    float.Parse(number.Value, CultureInfo.InvariantCulture)
                        * (tag.Groups["percent"].Success ? size / 100 : 1)
                );
            else if (tag.Groups["sprite"] is { Success: true } sprite)
                yield return Span(sprite.Value) with
                {
                    IsSprite = true,
                };
            else if (tag.Value == "</color>")
                colors.TryPop(out _);
            else if (tag.Value == "</size>")
                sizes.TryPop(out _);
            else
                yield return Span("\n");
        }
        yield return Span(text[position..]);

        TextSpan Span(string content) =>
            new(content, sizes.Count > 0 ? sizes.Peek() : size, colors.Count > 0 ? colors.Peek() : null);
    }

    [GeneratedRegex(
        """<(?:color=(?<color>#[0-9a-fA-F]{6}(?:[0-9a-fA-F]{2})?)|size=(?<size>[0-9]{1,3}(?:\.[0-9]+)?)(?<percent>%)?|sprite=(?<sprite>[\w-]+)|/color|/size|br)>"""
    )]
    private static partial Regex Tag();
}

/// <summary>A stretch of text of one size and colour, or the name of an inline sprite.</summary>
internal readonly record struct TextSpan(string Text, float Size, Rgba? Color, bool IsSprite = false);
