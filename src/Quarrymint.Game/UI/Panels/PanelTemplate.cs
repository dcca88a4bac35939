namespace Quarrymint.Game.UI;

/// <summary>The shells that panels are built in. Each is hidden, fills the canvas and animates in and out.</summary>
public static class PanelTemplate
{
    /// <summary>Above everything in the world.</summary>
    public const int PanelOrder = 1000;
    public const int TutorialOrder = 1100;

    /// <summary>Tokens and bursts, which fly above every panel.</summary>
    public const int EffectOrder = 1200;

    private static readonly Rgba s_shade = Rgba.Hex(0x1c1230).WithAlpha(0.78f);

    public static UIAnimationClip Pop { get; } = new PopUpUIAnimation(new(new CurveKey(0, 0.7f, OutSlope: 4), (0.15f, 1.05f), (0.24f, 1)));

    public static UIAnimationClip Fade { get; } = new FadeUIAnimation(new((0, 0), (0.14f, 1), (0.22f, 1)));

    /// <summary>Shades the game and pops in. Of the parts, nodes become its content and components go on its root.</summary>
    public static UiNode Popup(string name, params SceneObject?[] parts) =>
        Shell(name, [Fade, Pop])
            .With(
                new UiNode("Shade").Stretch().With(new Image { Color = s_shade, CoversScreen = true }),
                new UiNode(PopUpUIAnimation.ContentHolder).Stretch().With(parts.OfType<SceneNode>())
            )
            .With(parts.OfType<Component>());

    /// <summary>Fades in with no shade. The Back key does not close it.</summary>
    public static UiNode Screen(string name, params SceneObject?[] parts)
    {
        foreach (var panel in parts.OfType<Panel>())
            panel.overrideBack = true;
        return Shell(name, [Fade]).With(parts);
    }

    public static UiNode Manager() =>
        new UiNode("PanelManager").With(
            new Canvas { SortOrder = PanelOrder },
            new UiNode("TutorialCanvas").Stretch().With(new Canvas { SortOrder = TutorialOrder }.As(out var tutorial)).Inactive(),
            new PanelManager { TutCanvas = tutorial }
        );

    private static UiNode Shell(string name, UIAnimationClip[] clips) =>
        new UiNode(name).Stretch().With(new UIPanelAnimationHandler { clips = clips }).Inactive();
}
