namespace Quarrymint.Game.UI;

/// <summary>The shells that panels are built in. Each is hidden, fills the canvas and animates in and out.</summary>
public static class PanelTemplate
{
    /// <summary>Above everything in the world.</summary>
    public const int PanelOrder = 1000;
    public const int TutorialOrder = 1100;

    /// <summary>Tokens and bursts, which fly above every panel.</summary>
    public const int EffectOrder = 1200;

    public static UIAnimationClip Pop { get; } =
        new PopUpUIAnimation(new(new CurveKey(0, 0.7f, OutSlope: 4), (0.15f, 1.05f), (0.24f, 1)));

    public static UIAnimationClip Fade { get; } = new FadeUIAnimation(new((0, 0), (0.14f, 1), (0.22f, 1)));

    /// <summary>
    /// Dims the game and pops in. Of the parts, nodes become its content and components go on its root. The Back key
    /// presses its button "Close", if it has one.
    /// </summary>
    public static UiNode Popup(string name, params SceneObject?[] parts)
    {
        var content = new UiNode(PopUpUIAnimation.ContentHolder)
            .Stretch()
            .With(new UiNode("Fit").Stretch().With(new WindowFit()).With(parts.OfType<SceneNode>()));
        foreach (var panel in parts.OfType<Panel>())
            panel.BackButton ??= content.FindDeep("Close")?.Get<Button>();
        return Shell(name, [Fade, Pop]).With(Kit.Dimmer(), content).With(parts.OfType<Component>());
    }

    /// <summary>Fades in with no shade. The Back key does not close it.</summary>
    public static UiNode Screen(string name, params SceneObject?[] parts) => Screen(name, [Fade], parts);

    /// <summary>A screen that comes and goes with clips of its own.</summary>
    public static UiNode Screen(string name, UIAnimationClip[] clips, params SceneObject?[] parts)
    {
        foreach (var panel in parts.OfType<Panel>())
            panel.overrideBack = true;
        return Shell(name, clips).With(parts);
    }

    /// <summary>Makes the piece's button close the panel that it is in.</summary>
    public static UiNode ClosesPanel(this UiNode piece) => piece.OnClick(() => piece.GetInParents<Panel>()?.Close());

    public static UiNode Manager() =>
        new UiNode("PanelManager").With(
            new Canvas { SortOrder = PanelOrder },
            new UiNode("TutorialCanvas")
                .Stretch()
                .With(new Canvas { SortOrder = TutorialOrder }.As(out var tutorial))
                .Inactive(),
            new PanelManager { TutCanvas = tutorial }
        );

    private static UiNode Shell(string name, UIAnimationClip[] clips) =>
        Kit.Screen(name).With(new UIPanelAnimationHandler { clips = clips }).Inactive();
}
