using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.UI;

public static partial class Kit
{
    /// <summary>A chunky button with a "Caption" and perhaps an "Icon". It turns grey while it is not interactable.</summary>
    public static UiNode Button(string name, LocalizedString caption, Tone tone, string? icon = null) =>
        Pressable(name, tone, "button")
            .Sized(Theme.ButtonWidth, Theme.ButtonHeight)
            .With(
                icon is null ? null : Icon(icon).Within(0.07f, 0.27f, 0.33f, 0.89f),
                Caption(caption, tone, icon is not null)
            );

    /// <summary>
    /// A button's look and "Caption" that nothing presses, for a lesson that pictures the button it speaks of. The
    /// caption shrinks into the button as a real one's does.
    /// </summary>
    public static UiNode ButtonPicture(LocalizedString caption, Tone tone) =>
        new UiNode("ButtonPicture")
            .Sized(Theme.ButtonWidth, Theme.ButtonHeight)
            .With(Scaling(tone.Art("button")), Caption(caption, tone, beside: false));

    /// <summary>A square button with an "Icon".</summary>
    public static UiNode IconButton(string name, string icon, Tone? tone = null, float size = 136) =>
        Pressable(name, tone ?? Tone.Blue, "button").Sized(size).With(Icon(icon).Within(0.17f, 0.24f, 0.83f, 0.9f));

    /// <summary>A round button with an "Icon".</summary>
    public static UiNode RoundButton(string name, string icon, Tone tone, float size = 124) =>
        Pressable(name, tone, "round-button").Sized(size).With(Icon(icon).Within(0.23f, 0.27f, 0.77f, 0.81f));

    /// <summary>The button "Close", on its parent's top right corner.</summary>
    public static UiNode CloseButton() =>
        RoundButton("Close", "cross", Tone.Red)
            .CenteredAt(Anchor.TopRight, -CloseSeat.Inset, CloseSeat.Above)
            .Floating()
            .With(new CloseSeat());

    /// <summary>Makes any piece a button that swells and clicks.</summary>
    public static UiNode Tappable(this UiNode piece, string name) =>
        piece.Named(name).With(new Button(), new UIButton());

    /// <summary>Sets what the piece's first button does.</summary>
    public static UiNode OnClick(this UiNode piece, Action action)
    {
        piece.Pick(out Button button);
        button.OnClick += action;
        return piece;
    }

    private static UiNode Caption(LocalizedString caption, Tone tone, bool beside) =>
        Text(caption, TextStyles.On(tone)).Named("Caption").Within(beside ? 0.33f : 0.08f, 0.32f, 0.92f, 0.84f);

    private static UiNode Pressable(string name, Tone tone, string art) =>
        new UiNode(name)
            .With(Scaling(tone.Art(art), blocksPointer: true), new ButtonLook { Tone = tone, Art = art })
            .Tappable(name);
}
