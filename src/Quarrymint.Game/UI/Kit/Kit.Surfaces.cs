namespace Quarrymint.Game.UI;

public static partial class Kit
{
    /// <summary>A frame under a red ribbon, as tall as its content, which runs from top to bottom.</summary>
    public static UiNode Popup(LocalizedString title, params IEnumerable<SceneObject?> content) =>
        Popup(title, Tone.Red, content);

    /// <inheritdoc cref="Popup(LocalizedString, IEnumerable{SceneObject})"/>
    public static UiNode Popup(LocalizedString title, Tone ribbon, params IEnumerable<SceneObject?> content) =>
        PaddedColumn("Popup", new Insets(0, 116, 0, 156), Theme.Gap + 8)
            .Sized(Theme.PopupWidth, 0)
            .At(0, -30)
            .With(new Image { Sprite = Art("frame") }, Ribbon(title, ribbon).CenteredAt(Anchor.Top, 0, -18).Floating())
            .With(content);

    /// <summary>The wooden frame alone, for content that is placed by hand.</summary>
    public static UiNode Frame(float width, float height) =>
        new UiNode("Frame").Sized(width, height).With(new Image { Sprite = Art("frame") });

    public static UiNode Ribbon(LocalizedString title, Tone? tone = null) =>
        new UiNode("Ribbon")
            .Sized(1050, 200)
            .With(
                Scaling((tone ?? Tone.Red).Art("ribbon")),
                Text(title, TextStyles.On(tone ?? Tone.Red, 84)).Named("Title").Within(0.16f, 0.38f, 0.84f, 0.88f),
                new KeepInSight()
            );

    /// <summary>A sunken area across a popup, as tall as the column of its content.</summary>
    public static UiNode Well(params IEnumerable<SceneObject?> content) =>
        PaddedColumn("Well", new Insets(Theme.Gap), Theme.Gap / 2)
            .Sized(Theme.ContentWidth, 0)
            .With(new Image { Sprite = Art("well"), BlocksPointer = false })
            .With(content);

    /// <summary>A raised tile, cream unless it has a tone, for content that is placed by hand.</summary>
    public static UiNode Card(float width, float height, Tone? tone = null) =>
        new UiNode("Card").Sized(width, height).With(new Image { Sprite = tone?.Art("tile") ?? Art("card") });

    /// <summary>A dark, see-through lozenge behind a timer or a short text over scenery.</summary>
    public static UiNode Plate(float width, float height = 72) =>
        new UiNode("Plate").Sized(width, height).With(Scaling(Art("plate")));

    /// <summary>A speech bubble around its content. Its "Tail" points down from the middle.</summary>
    public static UiNode Bubble(params IEnumerable<SceneObject?> content) =>
        PaddedColumn("Bubble", new Insets(44, 50, 44, 38), Theme.Gap / 2)
            .With(
                new Image { Sprite = Art("bubble"), BlocksPointer = false },
                Picture(Art("bubble-tail"), 70, 44).Named("Tail").CenteredAt(Anchor.Bottom, 0, -1).Floating()
            )
            .With(content);
}
