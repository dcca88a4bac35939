/*
 * Keeps the side buttons in order and gives them turns to move. Enabling collects the buttons and,
 * after a short delay, freezes their skeletal animations and sorts each column. A floating UI
 * event then starts a repeating call that wakes one button at a time and moves it to the end of
 * the shared list, which thus records whose turn was latest.
 */
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>Orders the buttons of the two side columns, its first two children, and takes turns at animating them.</summary>
public sealed class HomeFunctionButtonManager : Component
{
    private const int Columns = 2;
    private const float ArrangeDelay = 0.1f;
    private const float AnimationDelay = 1;
    private const float AnimationInterval = 2;

    /// <summary>The one animated most recently is last.</summary>
    private List<FunctionButton> _functionButtons = [];

    protected override void OnEnable()
    {
        _functionButtons = Node.GetAllInChildren<FunctionButton>();
        CallAfter(ArrangeDelay, RerangeButton);
        EventManager.SubscribeTo<FloatingUiTriggerEvent>(OnFloatingUiTriggered);
    }

    protected override void OnDisable()
    {
        // Drops a pending arrangement as well as the repeating animation turns.
        CancelCalls();
        EventManager.UnsubscribeFrom<FloatingUiTriggerEvent>(OnFloatingUiTriggered);
    }

    /// <summary>Locked and unlocked buttons keep together, led by whichever kind came first, each by unlock level.</summary>
    private static void RerangeGroupButton(IEnumerable<FunctionButton> column)
    {
        foreach (var group in column.GroupBy(button => button.IsLocked()))
        {
            // Each move puts a button after all its siblings, so levels 5, 2, 8 end up as 2, 5, 8;
            // equal levels keep their order.
            foreach (var button in group.OrderBy(button => button.UnlockLevel))
                button.Node.MoveToLastSibling();
        }
    }

    private void OnFloatingUiTriggered(FloatingUiTriggerEvent e) =>
        CallRepeating(AnimationDelay, AnimationInterval, RandomAnimButton);

    private void RerangeButton()
    {
        foreach (var button in _functionButtons)
            (button.AnimationHandler as SkeletalUIAnimation)?.SetTimeScale(0);
        foreach (var column in Node.Children.Take(Columns))
            RerangeGroupButton(_functionButtons.Where(button => button.Node.Parent == column));
    }

    private void RandomAnimButton()
    {
        // The bound is at least 1, so an empty list yields null here and the turn is skipped.
        var button = _functionButtons.ElementAtOrDefault(Rng.Range(0, Math.Max(_functionButtons.Count - 1, 1)));
        if (!button.Exists())
            return;
        if (button.AnimationHandler is SkeletalUIAnimation animation)
        {
            animation.SetTimeScale(1);
            animation.SetAnimation(button.GetAnimation());
        }
        _functionButtons.Remove(button);
        _functionButtons.Add(button);
    }
}
