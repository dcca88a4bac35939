using Quarrymint.Game.Data;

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
        Text.Text = $"{(left.TotalHours >= 1 ? $"{(int)left.TotalHours}h " : "")}{left.Minutes}m {left.Seconds}s";
    }
}
