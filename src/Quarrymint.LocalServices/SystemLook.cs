namespace Quarrymint.LocalServices;

/// <summary>The plain look of what the local services put on screen, so that nobody takes it for part of the game.</summary>
internal static class SystemLook
{
    /// <summary>Above the game's panels, below its loading screen.</summary>
    public const int BannerOrder = 4000;

    /// <summary>Above the game's loading and waiting screens.</summary>
    public const int OverlayOrder = 6000;

    public static Rgba Ink { get; } = Rgba.Hex(0x20263a);
    public static Rgba FaintInk { get; } = Rgba.Hex(0x646c85);
    public static Rgba Mist { get; } = Rgba.Hex(0xe8ecf5);
    public static Rgba Accent { get; } = Rgba.Hex(0x2f6fe4);
    public static Rgba Shade { get; } = Rgba.Black.WithAlpha(0.5f);

    public static TextStyle Strong(float size, Rgba color) => TextStyle.Default.Sized(size).Colored(color);

    public static TextStyle Plain(float size, Rgba color) => Strong(size, color) with { Font = Font.Bold };

    /// <summary>
    /// A canvas that outlives scenes once it is in one. Like the system's own screens on a phone, it takes taps even
    /// while the game has shut off its UI input.
    /// </summary>
    public static UiNode Layer(string name, int order) =>
        new UiNode(name).With(new Canvas { SortOrder = order, IsBeyondUiSwitch = true });

    public static SceneNode Present(this UiNode layer)
    {
        Scene.Add(layer).KeepAcrossScenes();
        return layer;
    }

    public static UiNode Backdrop(Rgba color) =>
        new UiNode("Backdrop").Stretch().With(new Image { Color = color, CoversScreen = true });

    public static UiNode Box(string name, Rgba color, float width, float height) =>
        new UiNode(name).Sized(width, height).With(new Image { Sprite = Sprite.Load("simulated/box"), Color = color });

    public static UiNode Picture(string art, float size) => Picture(art, size, size);

    public static UiNode Picture(string art, float width, float height) =>
        new UiNode("Picture")
            .Sized(width, height)
            .With(new Image { Sprite = Sprite.Load($"simulated/{art}"), BlocksPointer = false });

    public static UiNode Text(string text, TextStyle style, float width, Anchor align = Anchor.Center, int lines = 1) =>
        new UiNode("Text")
            .Sized(width, style.Size * 1.3f * lines)
            .With(
                new Label
                {
                    Text = text,
                    Style = style,
                    Align = align,
                    Wrap = lines > 1,
                }
            );

    public static UiNode Key(string name, LocalizedString caption, Rgba color, Rgba ink, float width, Action onClick) =>
        Box(name, color, width, 136)
            .With(Text(caption.Text, Strong(52, ink), width - 48), new Button { OnClick = onClick });
}
