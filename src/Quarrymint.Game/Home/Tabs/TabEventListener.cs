/*
 * Subscribes to the two tab events on creation and passes their payload on to the bound delegates
 * until destruction. An event whose delegate is unset is dropped.
 */
namespace Quarrymint.Game.Home;

/// <summary>Hands the features' tab events to what a screen's template binds.</summary>
public sealed class TabEventListener : Component
{
    public Action<List<int>>? ShowTab { get; init; }
    public Action<int>? FocusTab { get; init; }

    protected override void OnCreate()
    {
        EventManager.SubscribeTo<ShowTabEvent>(OnShowTab);
        EventManager.SubscribeTo<FocusTabEvent>(OnFocusTab);
    }

    /// <summary>
    /// Mirrors OnCreate pair by pair, so a subscription added there needs its counterpart here.
    /// </summary>
    protected override void OnDestroy()
    {
        EventManager.UnsubscribeFrom<ShowTabEvent>(OnShowTab);
        EventManager.UnsubscribeFrom<FocusTabEvent>(OnFocusTab);
    }

    private void OnShowTab(ShowTabEvent e) => ShowTab?.Invoke(e.tabIndexes);

    private void OnFocusTab(FocusTabEvent e) => FocusTab?.Invoke(e.tabIndex);
}
