/*
 * Redraws the week when the board is enabled and after each check-in event. SetUp finds today's
 * place from the streak, then gives each DayButton its day, state and rewards, which the button
 * writes to its own state handler, texts and reward pool.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Rewards;

/// <summary>Shows the week's past, present and future days on the day buttons under it.</summary>
public sealed class WeekTrackCheckInBoard : Component
{
    public void SetUp()
    {
        var isCheckedIn = !CheckInManager.Instance.CanCheckIn();
        // After today's check-in the streak already includes today, so one is taken off. If the
        // week has 7 days, a streak of 7 gives day 6 when checked in, and day 0 of a new week when
        // not.
        var today = (CheckInManager.Instance.Streak - (isCheckedIn ? 1 : 0)) % CheckInRewards.WeekLength;
        foreach (var (day, button) in Node.GetAllInChildren<DayButton>().Take(CheckInRewards.WeekLength).Index())
        {
            var state =
                day > today ? DayButton.Future
                : day < today || isCheckedIn ? DayButton.Past
                : DayButton.Today;
            button.SetUp(day, state, CheckInRewards.OfDay(day));
        }
    }

    protected override void OnEnable()
    {
        EventManager.SubscribeTo<OnCheckInEvent>(OnCheckIn);
        SetUp();
    }

    protected override void OnDisable() => EventManager.UnsubscribeFrom<OnCheckInEvent>(OnCheckIn);

    private void OnCheckIn(OnCheckInEvent e) => SetUp();
}

/// <summary>One day of the week board.</summary>
public sealed class DayButton : Component
{
    public const int Future = 0;
    public const int Past = 1;
    public const int Today = 2;

    public required IText[] DayTexts { get; init; }
    public required RewardPoolHandler RewardPool { get; init; }
    public required LocalizedString DayFormat { get; init; }

    public void SetUp(int day, int state, RewardEntity[] rewards)
    {
        Node.Require<StateHandler>().SetState(state);
        foreach (var text in DayTexts)
            text.Text = DayFormat.Format(day + 1);
        RewardPool.SetUp(rewards);
    }
}
