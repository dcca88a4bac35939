using Quarrymint.Game.Data;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Rewards;

/// <summary>Counts down a track's window, or the free tier's wait.</summary>
public sealed class FreeRewardResetTimeView : Component
{
    public FreeRewardType FreeRewardType { get; init; }
    public required IText Text { get; init; }

    /// <summary>Shows the free tier's wait.</summary>
    public bool OverrideTime { get; init; }

    protected override void OnEnable()
    {
        UpdateTime();
        CallRepeating(1, 1, UpdateTime);
    }

    protected override void OnDisable() => CancelCalls();

    private void UpdateTime()
    {
        var left = OverrideTime
            ? SavePackage.Default.freeRewardData.GetRemainingFreeTierTime()
            : FreeRewardManager.Instance.GetRemainingTime(FreeRewardType);
        Text.Text = Format(left);
    }

    /// <summary>
    /// "2h 5m 9s" or "59m 30s"; a wait of days reads in days and hours, "3d 2h", as the other countdowns of a day or more.
    /// </summary>
    public static string Format(TimeSpan left) =>
        left.Days >= 1
            ? left.ToTimeFormat(CountDownTimeLeft.DaysAndHours)
            : (left.Hours >= 1 ? $"{left.Hours}h " : "") + $"{left.Minutes}m {left.Seconds}s";
}
