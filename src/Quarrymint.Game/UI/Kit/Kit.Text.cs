namespace Quarrymint.Game.UI;

public static partial class Kit
{
    /// <summary>One line from the string tables, as large as its text until it is given a size to shrink into.</summary>
    public static UiNode Text(LocalizedString text, TextStyle style, Anchor align = Anchor.Center) =>
        text.IsEmpty ? Value("", style, align) : Value(text.Text, style, align).Localized(text);

    /// <summary>One line that is not translated, such as a figure that code fills in.</summary>
    public static UiNode Value(string text, TextStyle style, Anchor align = Anchor.Center) =>
        new UiNode("Text").With(
            new Label
            {
                Text = text,
                Style = style,
                Align = align,
            },
            new SizeFitter { Width = true, Height = true }
        );

    /// <summary>A brown line across a popup.</summary>
    public static UiNode Heading(LocalizedString text) =>
        Text(text, TextStyles.Heading).Sized(Theme.ContentWidth, TextStyles.Heading.Size).Named("Heading");

    /// <summary>Sentences, wrapped to a width and as tall as they need.</summary>
    public static UiNode Body(
        LocalizedString text,
        TextStyle? style = null,
        float width = Theme.ContentWidth - Theme.Gap
    )
    {
        var body = Text(text, style ?? TextStyles.Body).Sized(width, 0).Named("Body").Pick(out Label label);
        label.Wrap = true;
        return body;
    }

    /// <summary>Gives the piece's first label a text that is not translated: <c>Kit.Badge().Saying("3")</c>.</summary>
    public static UiNode Saying(this UiNode piece, string text)
    {
        piece.Pick(out Label label);
        label.Text = text;
        return piece;
    }
}
