/*
 * Checks how text is laid out: wrapping, shrinking, the choice of line breaks, and the splitting
 * of rich text into spans. The layout tests build a TextLayout inside Play.Engine and read its
 * lines, scale and size straight away, with no frame played. The last test calls RichText.Parse
 * directly and needs no engine.
 */
namespace Quarrymint.Engine.Tests;

public class TextLayoutTests
{
    private const string Sentence = "The ants carry every log to the truck";

    /// <summary>
    /// A width or height of 0 means no limit on that side. A single word cannot wrap, so it shrinks
    /// instead; an empty line between two breaks counts, as does the one line of an empty text.
    /// </summary>
    [Theory]
    [InlineData(Sentence, 0, 0, false, 1, false)]
    [InlineData(Sentence, 300, 0, false, 1, true)]
    [InlineData(Sentence, 500, 0, true, 2, false)]
    [InlineData(Sentence, 300, 70, true, 2, true)]
    [InlineData("Unpronounceable", 100, 400, true, 1, true)]
    [InlineData("One\n\nThree<br>Four", 0, 0, false, 4, false)]
    [InlineData("", 100, 100, true, 1, false)]
    public void TextWrapsOrShrinksIntoItsBox(
        string text,
        float width,
        float height,
        bool wrap,
        int lines,
        bool shrinks
    ) =>
        Play.Engine(_ =>
        {
            var layout = new TextLayout(new(text, TextStyle.Default, new(width, height), Anchor.Center, wrap));
            Assert.Equal((lines, shrinks), (layout.LineCount, layout.Scale < 1));
            Assert.True(width == 0 || layout.Size.X <= width + 0.1f);
            Assert.True(height == 0 || layout.Size.Y <= height + 0.1f);
        });

    [Theory]
    [InlineData("Look at the back rows before you pick a box.", -1, "Look at the back rows before you pick|a box.")]
    [InlineData("Tap a box\nGo", 1, "Tap a box|Go")]
    public void AWrappedTextTakesASecondWordDownRatherThanLeaveOneAloneOnItsLastLine(
        string text,
        float slack,
        string lines
    ) =>
        Play.Engine(_ =>
        {
            // Just too narrow for the first line, which would push its last word alone onto the next; a word alone
            // after a line break is meant so.
            var first = new TextLayout(new(text.Split('\n')[0], TextStyle.Default, default, Anchor.Center, false));
            // Measured unwrapped, so the slack decides the case: -1 leaves the sentence one unit
            // too wide, and 1 lets "Tap a box" fit whole.
            var box = new Vector2(first.Size.X + slack, 0);
            var layout = new TextLayout(new(text, TextStyle.Default, box, Anchor.Center, true));
            // Filling the first line greedily would give "pick a|box."; taking "a" down as well
            // gives "pick|a box.". The scale of 1 shows that the words moved without shrinking.
            Assert.Equal((lines, 1f), (string.Join('|', layout.LineTexts), layout.Scale));
        });

    [Theory]
    [InlineData(150)]
    [InlineData(220)]
    [InlineData(300)]
    [InlineData(400)]
    [InlineData(520)]
    public void AWrappedLineNeverBeginsWithALoneSeparatorNorBreaksAtANoBreakSpace(float width) =>
        Play.Engine(_ =>
        {
            const string List =
                "1.500 madera · Madera\u00A0x2\u00A0300m · Dron\u00A0×3 · Hueco\u00A0extra\u00A0×2 — 7.500";
            var layout = new TextLayout(new(List, TextStyle.Default, new(width, 0), Anchor.Center, true));
            var lines = layout.LineTexts.ToList();
            Assert.True(lines.Count > 1 && layout.Size.X <= width + 0.1f);
            Assert.DoesNotContain(lines, line => line.StartsWith('·') || line.StartsWith('—'));
            // Splitting on plain spaces leaves the no-break groups whole, so a group torn across
            // two lines would show up here as two pieces.
            Assert.Equal(
                ["Madera\u00A0x2\u00A0300m", "Dron\u00A0×3", "Hueco\u00A0extra\u00A0×2"],
                lines.SelectMany(line => line.Split(' ')).Where(word => word.Contains('\u00A0'))
            );
            // A break replaces exactly one plain space, so joining the lines with spaces gives the
            // text back.
            Assert.Equal(List, string.Join(' ', lines));
        });

    [Fact]
    public void TagsNestAndUnknownOnesStayText()
    {
        var red = new Rgba(1, 0, 0);
        // The stray closing tag at the start vanishes, 140% of 10 gives 14, and closing the size
        // returns to 10 while red still holds. An unknown tag, a bare "<" and a malformed colour
        // stay together as one plain span.
        Assert.Equal(
            [
                new("a", 10, red),
                new("b", 14, red),
                new("0", 14, red, IsSprite: true),
                new("c", 10, red),
                new TextSpan("<b> 1<2 <color=#12>", 10, null),
            ],
            RichText
                .Parse("</size><color=#FF0000>a<size=140%>b<sprite=0></size>c</color><b> 1<2 <color=#12>", 10)
                .Where(span => span.Text != "")
        );
    }
}
