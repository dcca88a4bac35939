using Quarrymint.Game.Home;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Core;

/// <summary>The testers' console: a tab at the screen's edge that opens the options page.</summary>
public sealed class DebugConsole : Component
{
    public const float TabSize = 84;

    private const float TabLeft = 30;
    private const float TabTop = -1270;
    private const float WideTabLeft = 300;
    private const float WideTabTop = -40;

    private readonly List<Action> _onClosed = [];
    private SceneNode? _panel;

    public required DebugOption Page { get; init; }

    /// <summary>The tab that opens the page, anchored at the frame's top left.</summary>
    public UiNode? Tab { get; init; }

    public bool IsOpen => _panel is not null;

    /// <summary>Builds the panel anew, so that it shows the page's current values.</summary>
    public void Open() => _panel ??= Scene.Add(DebugConsoleTemplates.Panel(DebugEntry.Of(Page), Close), Node);

    public void Close()
    {
        _panel?.Inactive().Destroy();
        _panel = null;
        var actions = _onClosed.ToArray();
        _onClosed.Clear();
        foreach (var action in actions)
            action();
    }

    /// <summary>Runs an action once, when the page next closes: what a press changed is then met as it stands.</summary>
    public void WhenClosed(Action action) => _onClosed.Add(action);

    protected override void OnCreate() => Node.KeepAcrossScenes();

    protected override void OnEnable()
    {
        Display.Resized += PlaceTab;
        PlaceTab();
    }

    protected override void OnDisable() => Display.Resized -= PlaceTab;

    // The tab stands over the home screen and the level, never over the game's own popups and screens or its cover.
    protected override void LateUpdate()
    {
        var isShown = !IsOpen && !IsGameScreenUp();
        if (Tab is { } tab && tab.ActiveSelf != isShown)
            tab.SetActive(isShown);
    }

    private static bool IsGameScreenUp() =>
        Transitioner.Current is { IsTriggered: true }
        || (
            PanelManager.HasInstance
            && PanelManager.Instance.Panels.Any(panel =>
                panel is not IClickablePanel && panel.Node.GetInParents<MenuPanel>() is null
            )
        );

    /// <summary>
    /// Stands the tab where neither the home nor a level has a button. In a window of the frame's shape that is left of
    /// the level's slots, where the home shows its island's shore; in a window wide enough to hold it beside the frame,
    /// the top of the room left of the frame, between the home's side column and its counters, where the level shows its
    /// hedge.
    /// </summary>
    private void PlaceTab()
    {
        if (Tab is null)
            return;
        var spare = SpareWidth.Beside(Tab, float.PositiveInfinity);
        Tab.AnchoredPosition =
            spare >= WideTabLeft + TabSize ? new(WideTabLeft - spare, WideTabTop) : new(TabLeft, TabTop);
    }
}
