namespace Quarrymint.Game.Core;

/// <summary>The testers' console: a tab at the screen's edge that opens the options page.</summary>
public sealed class DebugConsole : Component
{
    private SceneNode? _panel;

    public required DebugOption Page { get; init; }

    public bool IsOpen => _panel is not null;

    /// <summary>Builds the panel anew, so that it shows the page's current values.</summary>
    public void Open() => _panel ??= Scene.Add(DebugConsoleTemplates.Panel(DebugEntry.Of(Page), Close), Node);

    public void Close()
    {
        _panel?.Inactive().Destroy();
        _panel = null;
    }

    protected override void OnCreate() => Node.KeepAcrossScenes();
}
