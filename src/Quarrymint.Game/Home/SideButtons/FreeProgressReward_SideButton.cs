/*
 * Labels a side button with the progress of the free track or, between tracks, with a countdown,
 * and refreshes it each second and on track changes. The same waiting test decides whether a tap
 * shows the next reset or opens the panel.
 */
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Home;

/// <summary>Opens the free progress track, and shows its progress or, once it is finished, the wait for the next.</summary>
public sealed class FreeProgressReward_SideButton : FunctionButton
{
    public const FreeRewardType ID = FreeRewardType.FreeProgressReward;

    public required IText ProgressText { get; init; }

    private static FreeRewardManager Manager => FreeRewardManager.Instance;
    private static bool IsWaitingForReset =>
        Manager.IsTrackFinished(ID) && Manager.GetRemainingTime(ID) > TimeSpan.Zero;

    public override void Dispose()
    {
        CancelCalls();
        RewardTracks.Unfollow(OnTrackChanged);
        base.Dispose();
    }

    protected override void OnEnable()
    {
        if (!IsUnlockLevelReached())
        {
            // Leaves before the click, the timer and the track listener are set up.
            Node.SetActive(false);
            return;
        }
        base.OnEnable();
        UpdateText();
        CallRepeating(1, 1, UpdateText);
        RewardTracks.Follow(OnTrackChanged);
    }

    protected override void OnSelected()
    {
        if (IsWaitingForReset)
            RewardTracks.ShowNextReset(ID);
        else
            FreeProgressRewardPanel.Open().Forget();
    }

    /// <summary>
    /// Whole hours include days: 1 day, 2 hours and 5 minutes reads 26h 5m, while 59 minutes and 8
    /// seconds reads 59m 8s.
    /// </summary>
    private static string Format(TimeSpan left) =>
        left.TotalHours < 1 ? $"{left.Minutes}m {left.Seconds}s" : $"{(int)left.TotalHours}h {left.Minutes}m";

    private void OnTrackChanged(FreeRewardType id) => UpdateText();

    private void UpdateText() =>
        ProgressText.Text = IsWaitingForReset
            ? Format(Manager.GetRemainingTime(ID))
            : $"{Manager.CurrentProgress(ID)}/{RewardTracks.Threshold(Manager.LastPayment(ID))}";
}
