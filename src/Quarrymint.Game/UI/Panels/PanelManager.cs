namespace Quarrymint.Game.UI;

/// <summary>Creates panels under its canvas, at once or through a queue, and knows which are open.</summary>
public sealed partial class PanelManager : UiComponent, IPressCatcher
{
    private static PanelManager? s_instance;

    private readonly List<Panel> _panels = [];
    private readonly HashSet<BackHold> _backHolds = [];
    private readonly List<IBackTip> _tips = [];

    public static event Action<Panel>? OnPanelShownEvent;
    public static event Action<Panel>? OnPanelHiddenEvent;

    /// <summary>The newest manager. A scene without one gets one on first use.</summary>
    public static bool HasInstance => s_instance.Exists();

    public static PanelManager Instance =>
        s_instance.OrNull() ?? Scene.Add(PanelTemplate.Manager()).Require<PanelManager>();

    public PanelThemeMapper ThemeMapper { get; init; } = new();
    public Canvas? TutCanvas { get; init; }

    /// <summary>The open panels, in the order they were shown.</summary>
    public IReadOnlyList<Panel> Panels => _panels;

    /// <summary>
    /// Gives a new panel, not yet shown. A queued one waits until the queued panel before it has deactivated; the lowest
    /// priority number goes first.
    /// </summary>
    public static async Task<T> CreateAsync<T>(string key, bool queue = false, int priority = 0)
        where T : Panel =>
        (T)
            await (
                queue
                    ? Enqueue(key, typeof(T), priority)
                    : Create(Instance.ThemeMapper.GetTheme(key, ThemeType.Default), typeof(T))
            );

    /// <summary>The first open panel of exactly this class.</summary>
    public T? GetPanel<T>()
        where T : Panel => (T?)_panels.Find(panel => panel.GetType() == typeof(T));

    public bool HasBlockPanel() => _panels.Exists(panel => panel is not IClickablePanel);

    /// <summary>Closes every open panel that is not of exactly one of these classes.</summary>
    public void CloseAll(params Type[] excludeTypes)
    {
        foreach (var panel in _panels.ToArray())
        {
            if (panel.Exists() && !excludeTypes.Contains(panel.GetType()))
                panel.Close();
        }
    }

    public SceneNode? ActivateTutCanvas(bool isOn)
    {
        TutCanvas?.Node.SetActive(isOn);
        return TutCanvas?.Node;
    }

    internal void Register(Panel panel) => _panels.Add(panel);

    internal void HoldBack(BackHold hold, bool holds)
    {
        if (holds)
            _backHolds.Add(hold);
        else
            _backHolds.Remove(hold);
    }

    internal void Unregister(Panel panel) => _panels.Remove(panel);

    /// <summary>Tells Back and the pointer that a tip shows over its panel, or no longer does.</summary>
    public void ShowsTip(IBackTip tip, bool shows)
    {
        _tips.Remove(tip);
        if (shows)
            _tips.Add(tip);
    }

    internal void OnShown(Panel panel) => OnPanelShownEvent?.Invoke(panel);

    internal void OnHidden(Panel panel) => OnPanelHiddenEvent?.Invoke(panel);

    protected override void OnCreate()
    {
        s_instance = this;
        PointerRouter.Catcher = this;
        FollowMainCamera(0);
        CameraController.OnCameraSetChanged += FollowMainCamera;
    }

    protected override void OnDestroy()
    {
        CameraController.OnCameraSetChanged -= FollowMainCamera;
        if (PointerRouter.Catcher == this)
            PointerRouter.Catcher = null;
    }

    bool IPressCatcher.Catches(Vector2 screenPoint, SceneNode? hit) => TipClosedBy(screenPoint, hit) is not null;

    void IPressCatcher.OnCaught(Vector2 screenPoint, SceneNode? hit) => TipClosedBy(screenPoint, hit)?.Dismiss();

    /// <summary>The newest open tip that a press on its own panel, outside it, closes; none where the press goes on.</summary>
    private IBackTip? TipClosedBy(Vector2 screenPoint, SceneNode? hit)
    {
        var owner = hit?.GetInParents<Panel>();
        return owner is null
            ? null
            : _tips.FindLast(tip =>
                tip.Node.IsActive && tip.Node.GetInParents<Panel>() == owner && tip.ClosesOnPress(screenPoint, hit)
            );
    }

    protected override void Update()
    {
        if (!Input.WasBackPressed || !PointerRouter.UiEnabled || IsCovered() || _backHolds.Count > 0)
            return;
        if (OpenList() is { } list)
            list.Close();
        else
            GoBack();
    }

    /// <summary>An open drop-down's list, which covers the screen and goes before its panel, as a tap outside it would.</summary>
    private static DropDown? OpenList() =>
        PointerRouter.HitUi(Display.Size / 2)?.GetInParents<DropDown>() is { IsOpen: true } list ? list : null;

    /// <summary>A waiting screen, an advertisement or a payment sheet is over the panels, and Back is not meant for them.</summary>
    private static bool IsCovered() =>
        PointerRouter.HitUi(Display.Size / 2)?.GetInParents<Canvas>()?.SortOrder
            is >= OverlayOrder.Waiting
                and < OverlayOrder.DebugConsole;

    private static async Task<Panel> Create(string key, Type type)
    {
        var node = await Assets.InstantiateAsync(key, Instance.Node);
        if (node.GetAll<Panel>().Find(type.IsInstanceOfType) is not { } panel)
        {
            node.Destroy();
            throw new InvalidOperationException($"The template '{key}' has no {type.Name}.");
        }
        panel.PostInit();
        return panel;
    }

    /// <summary>The newest tip that shows over this panel or over a passing one above it.</summary>
    private IBackTip? TipOver(Panel panel)
    {
        var from = _panels.IndexOf(panel);
        return _tips.FindLast(tip =>
            tip.Node.IsActive && tip.Node.GetInParents<Panel>() is { } owner && _panels.IndexOf(owner) >= from
        );
    }

    private void FollowMainCamera(int cameraSet) => Node.Require<Canvas>().Camera = Camera.Main;

    /// <summary>Back goes to the newest blocking panel, so that a passing notice never takes it from the popup beneath.</summary>
    private void GoBack()
    {
        var panel = _panels.FindLast(open => open is not IClickablePanel) ?? _panels.LastOrDefault();
        if (panel is null or { IsHiding: true })
            return;
        if (TipOver(panel) is { } tip)
            tip.Dismiss();
        else if (panel.BackButton is null)
            panel.OnBack();
        else if (panel.BackButton.IsInteractable)
            panel.BackButton.Click();
    }
}
