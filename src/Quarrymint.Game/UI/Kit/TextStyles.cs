namespace Quarrymint.Game.UI;

/// <summary>The game's kinds of text. Resize one with <see cref="TextStyle.Sized"/>, but keep to 28 or more.</summary>
public static class TextStyles
{
    private static readonly TextStyle s_base = new() { InlineSprites = Icons.Inline };

    /// <summary>Brown on cream, for headings and figures.</summary>
    public static TextStyle Heading { get; } = s_base.Sized(58).Colored(Theme.Ink);

    /// <summary>Brown on cream, for sentences.</summary>
    public static TextStyle Body { get; } = Heading.Sized(46) with { Font = Font.Bold };

    /// <summary>Small print on cream.</summary>
    public static TextStyle Note { get; } = Body.Sized(34).Colored(Theme.FaintInk);

    /// <summary>White with a brown outline, for amounts on cream.</summary>
    public static TextStyle Amount { get; } = On(Tone.Wood);

    /// <summary>White with a dark outline, over scenery or a dimmer.</summary>
    public static TextStyle Light { get; } = s_base.Sized(54).Outlined(Theme.Night);

    /// <summary>A large golden title over scenery or a dimmer.</summary>
    public static TextStyle Title { get; } = Light.Sized(110).Colored(Theme.Highlight);

    /// <summary>White, outlined to sit on a shape of that tone.</summary>
    public static TextStyle On(Tone tone, float size = 64) => s_base.Sized(size).Outlined(tone.Line);
}
