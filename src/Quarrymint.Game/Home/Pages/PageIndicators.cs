/*
 * Keeps one pooled dot for each page of a carousel by listening to its events. An added page
 * brings a dot, an update puts the dot at the given index in state 1, and a removal hides the
 * last.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>The dots under a <see cref="PageScroller"/>; that of the page shown is in state 1.</summary>
public sealed class PageIndicators : Component
{
    private readonly List<StateHandler> _indicators = [];

    public required PoolHandler Pool { get; init; }

    public int Total => _indicators.Count;

    public void OnPageAdded(int totalPage)
    {
        var dot = Pool.Get()!.Node;
        dot.SetActive(true);
        _indicators.Add(dot.Require<StateHandler>());
    }

    public void OnPageUpdated(int index)
    {
        foreach (var (position, dot) in _indicators.Index())
            dot.SetState(position == index ? 1 : 0);
    }

    /// <summary>
    /// The dots are interchangeable, so the last one goes whichever page left. The list must hold
    /// at least one.
    /// </summary>
    public void OnPageRemoved(int currentPage)
    {
        _indicators[^1].Node.SetActive(false);
        _indicators.RemoveAt(Total - 1);
        OnPageUpdated(currentPage);
    }
}
