/*
 * Switches tab buttons on by index, and guides the player to one by lifting it over this panel
 * with a bouncing arrow. FocusOnTab holds the guided button in _tabButton until it is selected or
 * another takes its place; Normalize then undoes the lift and the subscription.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>Shows the tab buttons that the features allow, and points at a new one from over a dimmed screen.</summary>
public sealed class TabPanel : Panel
{
    // These two buttons share one place in the bar.
    private const int StandInTab = 2;
    private const int LeaderboardTab = 3;

    private const float ArrowHeight = 250;
    private const float Bounce = 50;
    private const float BounceSeconds = 0.4f;

    private TabButton? _tabButton;
    private Tween? _guiding;

    public required SceneNode TabButtonRoot { get; init; }
    public required UiNode Arrow { get; init; }

    /// <summary>Lifts the guided button above this panel.</summary>
    public int SortingOrder { get; init; } = PanelTemplate.PanelOrder + 1;

    /// <summary>
    /// Read once and kept, inactive buttons included, so an index means the same button whatever is
    /// showing.
    /// </summary>
    private List<TabButton> TabButtons => field ??= TabButtonRoot.GetAllInChildren<TabButton>(includeInactive: true);

    public void OnShowTab(List<int> indexes)
    {
        if (TabButtons.Count > LeaderboardTab)
        {
            // With [0, 3] button 3 shows and button 2 hides; with [0] it is the other way round.
            TabButtons[LeaderboardTab].Node.SetActive(indexes.Contains(LeaderboardTab));
            TabButtons[StandInTab].Node.SetActive(!indexes.Contains(LeaderboardTab));
        }
        // Only switches on; an index outside the list is skipped.
        foreach (var index in indexes)
            TabButtons.ElementAtOrDefault(index)?.Node.SetActive(true);
    }

    public void OnFocusTab(int tabIndex) => FocusOnTab(tabIndex);

    public void FocusOnTab(int index)
    {
        Show();
        // Must run before _tabButton is replaced, or the former button would stay lifted and
        // subscribed.
        Normalize();
        // Wraps large indexes: 5 among 4 buttons gives button 1.
        _tabButton = TabButtons[index % TabButtons.Count];
        _tabButton.SelectEvent += TabButton_SelectEvent;
        var lift = _tabButton.Node.GetOrAdd<Canvas>();
        (lift.SortOrder, lift.Enabled) = (SortingOrder, true);
        AnimateGuiding(_tabButton.Node);
    }

    private void AnimateGuiding(SceneNode button)
    {
        // The bounce repeats forever, so the former one must end before the arrow is placed anew.
        _guiding?.Kill();
        Arrow.Position = button.Position + Vector3.Up * ArrowHeight;
        _guiding = Arrow.LocalMoveBy(Vector3.Down * Bounce, BounceSeconds).Ease(Ease.InOutSine).Yoyo(Tween.Forever);
    }

    private void TabButton_SelectEvent()
    {
        Normalize();
        Hide();
    }

    private void Normalize()
    {
        _tabButton?.SelectEvent -= TabButton_SelectEvent;
        _tabButton?.Get<Canvas>()?.Enabled = false;
        _tabButton = null;
    }
}
