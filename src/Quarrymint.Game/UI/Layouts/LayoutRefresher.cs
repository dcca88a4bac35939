namespace Quarrymint.Game.UI;

/// <summary>Rebuilds its node's layout after a short delay.</summary>
public sealed class LayoutRefresher : UiComponent
{
    /// <summary>In milliseconds.</summary>
    public int Delay { get; init; } = 250;

    public void Refresh() => CallAfter(Delay / 1000f, UiNode.RebuildLayout);
}
