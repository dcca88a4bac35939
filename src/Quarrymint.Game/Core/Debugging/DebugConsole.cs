using Quarrymint.Game.Home;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Core;

/// <summary>The testers' console: a tab at the screen's edge that opens the options page.</summary>
public sealed class DebugConsole : Component
{
    private readonly List<Action> _onClosed = [];
    private SceneNode? _panel;

    public required DebugOption Page { get; init; }

    /// <summary>The tab that opens the page.</summary>
    public SceneNode? Tab { get; init; }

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
}
