/*
 * Handles what lies over and behind the popup: a tutorial spotlight made by re-sorting canvases
 * above a dark shade, top-bar figures that turn transparent while covered, and a background
 * cross-fade on two stacked images. The set of panels in front, the tutorial flag and the shown
 * part are folded by RefreshModelVisibility into one covered state. OnEnable subscribes to the
 * panel events and seeds that set, LateUpdate prunes it, and RestoreHelpers unsubscribes and puts
 * sort orders and alphas back.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

// What keeps the popup readable: the tutorial's spotlight, the arrow under the bar, the top bar's figures hiding
// under anything that covers them, and the stage backgrounds. Every change made here is put back.
public partial class MysticBrewPopup
{
    public const int TutorialShadeOrder = 1000;
    public const int TutorialFocusOrder = 1001;
    public const int TutorialArrowOrder = 1002;
    public const int TutorialMessageOrder = 1003;

    /// <summary>Lifts the tutorial's orders above the panel layer, so that a lit piece stands over the shade.</summary>
    public const int SortBase = PanelTemplate.PanelOrder + 20 - TutorialShadeOrder;

    /// <summary>
    /// SortBase is PanelOrder + 20 - 1000, so the shade at 1000 lands on PanelOrder + 20, a lit
    /// piece on + 21, the arrow on + 22 and the message on + 23.
    /// </summary>
    public static Canvas SortedCanvas(int order) => new() { SortOrder = SortBase + order };

    /// <summary>
    /// The sorting each lit canvas had before it was raised, written back when the focus moves or
    /// ends.
    /// </summary>
    private readonly List<(Canvas canvas, bool overrides, int order)> _focus = [];
    /// <summary>
    /// Canvases put on targets that had none. They outlive a change of focus and are destroyed only
    /// when the focus is cleared.
    /// </summary>
    private readonly HashSet<Canvas> _addedCanvases = [];
    private readonly List<UiNode> _lights = [];
    private readonly HashSet<Panel> _covering = [];
    private UiNode? _shade;
    private bool _modelsCoveredByTutorial;
    /// <summary>
    /// Starts as true so that the first uncovered refresh counts as a change and fades the figures
    /// in.
    /// </summary>
    private bool _modelsWereCovered = true;
    private Tween? _progressArrowPulse;

    public UiNode? progressArrow { get; init; }
    public UiNode? progressFrame { get; init; }
    public UiGroup[] models { get; init; } = [];
    public Image? bg { get; init; }
    public Image? bgBack { get; init; }

    public UiNode? TutorialProgressArrow => progressArrow;

    public void ShowTutorialFocus(IReadOnlyList<UiNode>? targets)
    {
        _modelsCoveredByTutorial = targets is { Count: > 0 };
        RefreshModelVisibility();
        // The previous focus is undone before the new one is recorded; otherwise a target lit
        // twice running would have its raised order saved as its own.
        foreach (var (canvas, overrides, order) in _focus)
            if (canvas.Exists())
                (canvas.OverrideSorting, canvas.SortOrder) = (overrides, order);
        _focus.Clear();
        foreach (var light in _lights.Where(light => light.Exists()))
            light.Destroy();
        _lights.Clear();
        if (targets is not { Count: > 0 })
        {
            _shade?.SetActive(false);
            foreach (var canvas in _addedCanvases.Where(canvas => canvas.Exists()))
                canvas.Destroy();
            _addedCanvases.Clear();
            return;
        }
        // Built on the first focus and then only switched on and off, so later tutorial steps
        // reuse the same shade.
        _shade ??= (UiNode)
            Scene.Add(
                new UiNode("Tutorial Shade")
                    .Stretch()
                    .With(
                        SortedCanvas(TutorialShadeOrder),
                        new UiNode("Dim")
                            .Stretch()
                            .With(
                                new Image
                                {
                                    Color = Theme.Dimmer.WithAlpha(0.78f),
                                    BlocksPointer = false,
                                    CoversScreen = true,
                                },
                                new WindowShade()
                            )
                    ),
                Node
            );
        _shade.SetActive(true);
        foreach (var target in targets.Where(target => target.Exists()))
        {
            var canvas = target.Get<Canvas>();
            if (canvas is null)
            {
                canvas = target.Add(new Canvas());
                _addedCanvases.Add(canvas);
            }
            _focus.Add((canvas, canvas.OverrideSorting, canvas.SortOrder));
            (canvas.OverrideSorting, canvas.SortOrder) = (true, SortBase + TutorialFocusOrder);
            Light(target);
        }
    }

    /// <summary>
    /// Glass bottles over a shaded shelf still read as dark: a piece to tap gets rays of light behind it, as the booster
    /// lessons light their button. A long frame such as the progress bar's is lit by the shade's gap alone.
    /// </summary>
    private void Light(UiNode target)
    {
        // A 100 by 150 piece passes, as 150 is not above 200, and gets rays 255 across; a 300 by
        // 100 bar is refused, as 300 is above 200. A piece with no size yet is skipped too.
        var (width, height) = (target.Size.X, target.Size.Y);
        if (width <= 0 || height <= 0 || Math.Max(width, height) > 2 * Math.Min(width, height))
            return;
        var light = Kit.Sunburst(Math.Max(width, height) * 1.7f).Named("Spotlight");
        Scene.Add(light, target);
        light.MoveToFirstSibling();
        _lights.Add(light);
    }

    public void ShowProgressTutorial(bool show)
    {
        if (progressArrow is null)
            return;
        // The old pulse is stopped first so that showing the arrow twice does not leave two tweens
        // scaling it.
        _progressArrowPulse?.Kill();
        progressArrow.SetActive(show);
        if (!show)
        {
            ShowTutorialFocus(null);
            return;
        }
        if (progressFrame is not null)
            ShowTutorialFocus([progressFrame]);
        // A killed pulse can leave the arrow anywhere between 1 and 1.15, so the new one starts
        // from a known size.
        progressArrow.LocalScale = Vector3.One;
        if (progressArrow.Get<Canvas>() is { } canvas)
            canvas.SortOrder = SortBase + TutorialArrowOrder;
        _progressArrowPulse = progressArrow.ScaleTo(1.15f, 0.45f).Ease(Ease.InOutSine).Yoyo(Tween.Forever).For(this);
    }

    /// <summary>The top bar's figures show only on Main with nothing over them, fading back in when uncovered.</summary>
    public void RefreshModelVisibility()
    {
        if (models.Length == 0)
            return;
        var isCovered = _covering.Count > 0 || _modelsCoveredByTutorial || ShownPart != MysticPart.Main;
        foreach (var model in models)
        {
            // A running fade would go on writing alpha over the value chosen below. Only the step
            // from covered to uncovered fades; a refresh while already uncovered sets full alpha
            // at once.
            model.KillTweens();
            if (isCovered)
                model.Alpha = 0;
            else if (_modelsWereCovered && Node.IsActive)
                model.FadeTo(1, 0.3f).From(0).Ease(Ease.OutQuad).Unscaled().For(model);
            else
                model.Alpha = 1;
        }
        _modelsWereCovered = isCovered;
    }

    public void ChangeBackground(Sprite? sprite, bool immediate)
    {
        if (bg is null || sprite is null)
            return;
        bg.KillTweens();
        // Without a fade to run, both images take the sprite, so the back one never shows an older
        // stage later.
        if (immediate || bg.Sprite is null || bg.Sprite == sprite || bgBack is null)
        {
            (bg.Sprite, bg.Alpha) = (sprite, 1);
            bgBack?.Sprite = sprite;
            return;
        }
        // An alpha below 1 means a fade is still under way. If A is fading to B when C arrives,
        // the front takes B and the back takes C, so the new fade starts from the picture that was
        // coming in.
        if (bg.Alpha < 1)
            bg.Sprite = bgBack.Sprite;
        bg.Alpha = 1;
        (bgBack.Sprite, bgBack.Alpha) = (sprite, 1);
        // The front fades out to reveal the back, then takes the same sprite at full alpha, which
        // leaves the picture unchanged and the front ready for the next fade.
        bg.FadeTo(0, 0.36f).Ease(Ease.InOutSine).For(bg).OnComplete(() => (bg.Sprite, bg.Alpha) = (sprite, 1));
    }

    public void ApplyCauldronSkin(int brew) => cauIdron?.Get<CauldronSkin>()?.Apply(brew);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (models.Length == 0)
            return;
        PanelManager.OnPanelShownEvent += OnPanelShown;
        PanelManager.OnPanelHiddenEvent += OnPanelHidden;
        // Panels opened before the subscription sent their event unheard, so siblings already
        // standing above this popup are collected here.
        foreach (var panel in PanelManager.Instance.Panels)
            if (panel != this && panel.Node.Parent == Node.Parent && panel.Node.SiblingIndex > Node.SiblingIndex)
                _covering.Add(panel);
        RefreshModelVisibility();
    }

    protected override void LateUpdate()
    {
        // Catches panels that were destroyed or switched off without a hidden event reaching this
        // popup.
        if (_covering.RemoveWhere(panel => !panel.Exists() || !panel.Node.IsActive) > 0)
            RefreshModelVisibility();
    }

    private void OnPanelShown(Panel panel)
    {
        // Panels nested in this popup do not cover it. Add comes last, so an excluded panel never
        // enters the set and one already in it causes no second refresh.
        if (
            panel == this
            || panel is IClickablePanel
            || panel.Node.SelfAndAncestors().Contains(Node)
            || !_covering.Add(panel)
        )
            return;
        RefreshModelVisibility();
    }

    private void OnPanelHidden(Panel panel)
    {
        if (_covering.Remove(panel))
            RefreshModelVisibility();
    }

    private void RestoreHelpers()
    {
        PanelManager.OnPanelShownEvent -= OnPanelShown;
        PanelManager.OnPanelHiddenEvent -= OnPanelHidden;
        _covering.Clear();
        // Clearing the focus also refreshes the figures and may start a fade, so the loop that
        // stops tweens and sets full alpha has to follow it.
        ShowTutorialFocus(null);
        _progressArrowPulse?.Kill();
        foreach (var model in models)
        {
            model.KillTweens();
            model.Alpha = 1;
        }
        _modelsWereCovered = true;
    }
}

/// <summary>The cauldron's look per stage: skins "1", "2" and so on, by the stage's cauldron number.</summary>
public sealed class CauldronSkin : Component
{
    public required Skeleton skeleton { get; init; }

    /// <summary>
    /// Minus one stands for no skin applied yet, so the first Apply with a real cauldron number
    /// goes through.
    /// </summary>
    public int Current { get; private set; } = -1;

    public void Apply(int brew)
    {
        if (brew == Current)
            return;
        Current = brew;
        skeleton.SetSkin(brew.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
