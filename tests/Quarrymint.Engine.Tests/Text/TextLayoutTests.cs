namespace Quarrymint.Engine.Tests;

public class TextLayoutTests
{
    private const string Sentence = "The ants carry every log to the truck";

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

    [Fact]
    public void AWrappedTextBreaksIntoEvenLinesLeavingNoWordAloneOnTheLast() =>
        Play.Engine(_ =>
        {
            const string tip = "Look at the back rows before you pick a box.";
            var whole = new TextLayout(new(tip, TextStyle.Default, default, Anchor.Center, false)).Size.X;
            // A box just too narrow for the sentence would push "box." alone onto a second line.
            var layout = new TextLayout(new(tip, TextStyle.Default, new(whole - 1, 0), Anchor.Center, true));
            Assert.Equal((2, 1f), (layout.LineCount, layout.Scale));
            Assert.InRange(layout.Size.X, whole * 0.4f, whole * 0.6f);
        });

    [Fact]
    public void TagsNestAndUnknownOnesStayText()
    {
        var red = new Rgba(1, 0, 0);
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
