/*
 * Spreads the milestone buttons along the bar and fills it up to the streak. SetUp runs on enable
 * and after each streak event while enabled, and reads the streak afresh from CheckInManager, so
 * the event's content is not needed. Buttons are taken from the pool once and reused, each at the
 * milestone's own index in _buttons.
 */
namespace Quarrymint.Game.Rewards;

/// <summary>The month streak as a bar, with the milestones along it.</summary>
public sealed class MonthTrackCheckInBoard : Component
{
    private const float FillSeconds = 0.3f;

    private readonly List<DayProgressButton> _buttons = [];

    public required Image Progress { get; init; }

    /// <summary>On a node as wide as the bar.</summary>
    public required PoolHandler Pools { get; init; }

    public void SetUp()
    {
        var days = CheckInRewards.MilestoneDays;
        // The last day divides the positions and the fill, so an empty list or a last day below 1
        // stops here.
        if (days is not [.., > 0 and var last])
            return;
        var streak = CheckInManager.Instance.MonthlyStreak;
        foreach (var (index, day) in days.Index())
        {
            if (index == _buttons.Count)
                _buttons.Add(Pools.Get()!.Node.Require<DayProgressButton>());
            // With 28 as the last day, day 7 sits at 0.25 of the width.
            var place = new Vector2((float)day / last, 0.5f);
            _buttons[index].UiNode.Anchored(place, place);
            _buttons[index].Setup(index, day, streak);
        }
        Progress.KillTweens();
        Progress.FillTo(Maths.Clamp01((float)streak / last), FillSeconds).Ease(Ease.InBounce);
    }

    protected override void OnEnable()
    {
        Progress.FillAmount = 0;
        EventManager.SubscribeTo<OnClaimMonthStreakEvent>(OnChanged);
        EventManager.SubscribeTo<OnIncreaseMonthStreakEvent>(OnChanged);
        SetUp();
    }

    protected override void OnDisable()
    {
        EventManager.UnsubscribeFrom<OnClaimMonthStreakEvent>(OnChanged);
        EventManager.UnsubscribeFrom<OnIncreaseMonthStreakEvent>(OnChanged);
    }

    private void OnChanged<TEvent>(TEvent e) => SetUp();
}
