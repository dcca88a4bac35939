using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>The cover of every transition: the animated logo. It hides itself at the end of its closing animation.</summary>
public sealed class TwirlLogo : TransitionUI
{
    public const string DEACTIVE_EVENT = "Deactive";
    public const string CloseTrigger = "Close";
    public const string OpenClip = "Open";
    public const string AppearClip = "appear";
    public const string LoopClip = "loop";

    private bool _playAppearAnim = true;
    private bool _hasShown;

    // The shade of the popups that went in this frame, which the screen was last drawn with.
    private int _shadeFrame = -1;
    private float _shadeGone;

    // How dark the game stood when the cover came, and stays under it until the cover is whole.
    private float _heldShade;

    public Skeleton? logoAnimation { get; init; }

    /// <summary>
    /// Under the cover, it keeps the screen as dark as the popups over it had made it while the cover fades in, so
    /// that the game never shows brighter through the cover than it did before the popups went.
    /// </summary>
    public Image? Shade { get; init; }

    /// <summary>After its first showing, the logo is simply there.</summary>
    public bool AppearOnce { get; init; } = true;

    private AnimatorHandler Animator => Node.Require<AnimatorHandler>();

    public override void Init()
    {
        Animator.onEvent += OnAnimationEvent;
        PanelManager.OnPanelHiddenEvent += OnPanelHidden;
    }

    protected override void OnDestroy() => PanelManager.OnPanelHiddenEvent -= OnPanelHidden;

    /// <summary>
    /// As the popups beneath fade out, the shade darkens to make up for them: late in the frame, once their fades have
    /// stepped, so that it never lags a frame behind them.
    /// </summary>
    protected override void LateUpdate()
    {
        if (_heldShade > 0)
            UpdateShade();
    }

    public override async Task Trigger(float fadeInDuration)
    {
        // A close asked for in this frame would otherwise fire after the opening and take the new cover down.
        Animator.animator.ResetTrigger(CloseTrigger);

        // Caught while closing: it fades in again from the start, over the screen that is still there.
        if (Node.ActiveSelf)
            Animator.animator.Play(OpenClip, normalizedTime: 0);
        Node.SetActive(true);

        // The first showing has no screen beneath it to fade from: the cover stands at once, and the logo plays in.
        if (!_hasShown)
            Animator.animator.Play(OpenClip, normalizedTime: 1);
        else
            HoldShade(ShadeBeneath());
        _hasShown = true;
        if (logoAnimation is not null)
            Appear(logoAnimation);
        await Wait.Seconds(fadeInDuration);
        HoldShade(0);
    }

    public override Task Release(float fadeOutDuration)
    {
        Animator.SetTrigger(CloseTrigger);
        return Wait.Seconds(fadeOutDuration);
    }

    private void Appear(Skeleton logo)
    {
        logo.Stop();
        if (_playAppearAnim)
        {
            logo.SetAnimation(AppearClip);
            logo.AddAnimation(LoopClip, loop: true);
        }
        else
        {
            logo.SetAnimation(LoopClip, loop: true);
        }
        _playAppearAnim &= !AppearOnce;
    }

    private void OnAnimationEvent(string name)
    {
        if (name == DEACTIVE_EVENT)
            Node.SetActive(false);
    }

    private void OnPanelHidden(Panel panel)
    {
        var shade = ShadeOf(panel);
        if (shade <= 0)
            return;
        _shadeGone = Time.Frame == _shadeFrame ? Over(_shadeGone, shade) : shade;
        _shadeFrame = Time.Frame;
    }

    private float ShadeBeneath() => Over(Time.Frame == _shadeFrame ? _shadeGone : 0, PopupShade());

    /// <summary>How far the open popups darken the game now.</summary>
    private static float PopupShade()
    {
        if (!PanelManager.HasInstance)
            return 0;
        var panels = PanelManager.Instance.Panels;
        var shade = 0f;
        for (var index = 0; index < panels.Count; index++)
        {
            if (panels[index].Node.IsActive)
                shade = Over(shade, ShadeOf(panels[index]));
        }
        return shade;
    }

    private void HoldShade(float shade)
    {
        _heldShade = shade;
        UpdateShade();
    }

    private void UpdateShade()
    {
        if (Shade is null)
            return;
        var popups = PopupShade();
        var shade = popups >= _heldShade ? 0 : 1 - (1 - _heldShade) / (1 - popups);
        Shade.Color = Shade.Color.WithAlpha(shade);
        Shade.Node.SetActive(shade > 0);
    }

    /// <summary>The darkness of the popup's dimmer as it stands, at whatever point of its fade.</summary>
    private static float ShadeOf(Panel panel)
    {
        if (panel.Node.Find(Kit.DimmerName) is not { ActiveSelf: true } dimmer || dimmer.Get<Image>() is not { } image)
            return 0;
        var alpha = image.Color.A;
        for (SceneNode? node = dimmer; node is not null; node = node.Parent)
            alpha *= node.Get<UiGroup>()?.Alpha ?? 1;
        return alpha;
    }

    /// <summary>Two shades, one over the other.</summary>
    private static float Over(float below, float above) => 1 - (1 - below) * (1 - above);
}
