/*
 * Builds the analytics reports of the cauldron. TrackingContext names the window a report belongs
 * to, and the Track methods send stage progress, actions and the end of participation under it.
 * Progress is measured against TotalProgressStages, so solving the last stage still falls short of
 * 100 percent until the final reward is claimed. The end is reported once per context, which lets
 * the manager's clock call TrackExpiredEvent repeatedly.
 */
using System.Globalization;
using Quarrymint.Game.Analytics;

namespace Quarrymint.Game.LiveOps;

// What the cauldron reports of itself; the final reward counts as one stage more.
public sealed partial class MysticBrewManager
{
    public const string TrackingFeature = "magic_cauldron";

    /// <summary>The stages and the final reward; 16 without the settings.</summary>
    public int TotalProgressStages => GameConfig is { } config ? config.TotalStage + 1 : 16;

    /// <summary>
    /// A claimed final reward counts as full progress, because the claim clears the stage record
    /// this would otherwise read.
    /// </summary>
    public int TrackingStage =>
        HasClaimedFinalReward ? TotalProgressStages : BrewMiniGameData.Load()?.currentStage ?? 0;

    public FeatureTrackingContext TrackingContext
    {
        get
        {
            var started = StoredWindow(LastStartedWindowKey);
            var close = miniGame?.ScheduleEndTime ?? "";
            var start = ScheduleStart;
            // While something is left to play or claim, reports stay with the window the player
            // started, even if the schedule has moved on to another.
            if (started.Length > 0 && (IsActive || IsStillCanPlay1LastTime() || IsClaimAllGift() || HasUnclaimReward))
                start = started;
            string end;
            // While the schedule still shows the started window, its close is stored; once the
            // schedule moves on, that stored close is the end reported for it. Reading this
            // property therefore writes a setting.
            if (start == started && ScheduleStart == start && close.Length > 0)
            {
                end = close;
                Settings.SetString(LastStartedWindowEndKey, close);
            }
            else if (start == started)
                end = StoredWindow(LastStartedWindowEndKey);
            else
                end = close;

            // A start that is no date, such as "legacy" or an empty one, gives cycle "1" and the
            // date -1.
            var (cycle, startDate) = DateTimeOffset.TryParse(
                start,
                CultureInfo.InvariantCulture,
                DateTimeStyles.None,
                out var startTime
            )
                ? (
                    FeatureTrackingUtil.CycleIndexForInstance(
                        TrackingFeature,
                        startTime.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture)
                    ),
                    FeatureTrackingUtil.DateToInt(startTime.DateTime)
                )
                : ("1", -1);
            var endDate = DateTimeOffset.TryParse(
                end,
                CultureInfo.InvariantCulture,
                DateTimeStyles.None,
                out var endTime
            )
                ? FeatureTrackingUtil.DateToInt(endTime.DateTime)
                : -1;
            return FeatureTrackingContext.Create(
                TrackingFeature,
                cycle,
                "event_ingame",
                "seasonal",
                startDate,
                endDate,
                0,
                "free"
            );
        }
    }

    public double StageProgressPercent(int stages)
    {
        var total = TotalProgressStages;
        // With 16 progress stages, 4 give 25 percent; counts below 0 or above the total are
        // clamped first.
        return total < 1 ? 0 : Math.Min(Math.Max(stages, 0), total) * 100.0 / total;
    }

    public void TrackStageCompleted(int completedStages)
    {
        var percent = StageProgressPercent(completedStages);
        // The first figure is this stage's own share, the second the sum so far: completing stage
        // 4 of 16 reports 6.25 and 25.
        FeatureTrackingUtil.TrackProgress(
            TrackingContext,
            percent - StageProgressPercent(Math.Max(0, completedStages - 1)),
            percent,
            completedStages,
            completedStages.ToString(CultureInfo.InvariantCulture),
            "main_progress",
            "brew_completed"
        );
    }

    public void TrackFeatureEnd(string reason, int? completedStage = null)
    {
        var context = TrackingContext;
        // No end is sent for a player who did not take part, nor a second one for the same
        // context.
        if (FeatureTrackingUtil.CurrentParticipateIndex(context) < 1 || FeatureTrackingUtil.HasTrackedEnd(context))
            return;
        var stage = completedStage ?? TrackingStage;
        var total = TotalProgressStages;
        FeatureTrackingUtil.TrackParticipateEnd(context, reason, stage);
        // Solving the 15 stages without claiming the final reward is stage 15 of 16 and so a
        // "lose"; the claim passes 16 and makes it a "win".
        FeatureTrackingUtil.TrackEnd(
            context,
            reason,
            stage < total || total < 1 ? "lose" : "win",
            StageProgressPercent(stage),
            0,
            "home_icon"
        );
    }

    public void TrackAction(string actionName, string contentId) =>
        FeatureTrackingUtil.TrackAction(TrackingContext, actionName, contentId, TrackingStage);

    /// <summary>
    /// A player with every stage solved has not expired: the final reward can still be claimed
    /// after the close, and OnFinalRewardClaimed then reports "finished".
    /// </summary>
    private void TrackExpiredEvent()
    {
        if (
            miniGame is { } handler
            && handler.HasEndTime()
            && RemainUntilClose <= TimeSpan.Zero
            && !HasClaimedFinalReward
            && !IsClaimAllGift()
        )
            TrackFeatureEnd("expired");
    }
}
