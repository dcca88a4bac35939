/*
 * Drives the weekly star bar and the chests above it. InitData pairs chest views with the
 * configured milestones by index, takes the largest star requirement as the bar's full length,
 * places the chests and sets the bar. UpdateProgress later moves the bar to the saved star count,
 * and its animated form refreshes the chests on arrival. A tap enters at ClaimChest, which pays a
 * claimable chest itself and hands any other back to the bar, whose handler opens the reward
 * bubble. InitData has to run first, since until then the full length is 1 and a single star fills
 * the bar.
 */
using System.Globalization;
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>The week's stars along a bar, with a chest at each milestone's star count.</summary>
public sealed class WeeklyQuestProgress : UiComponent
{
    public const float MinMilestonePositionX = -340;
    public const float MaxMilestonePositionX = 340;
    private const float TwoRewardsShift = 20;
    private const float OneRewardShift = 50;

    public List<WeeklyQuestMilestone> milestones { get; init; } = [];
    public required Slider questProgress { get; init; }

    /// <summary>The week's stars, on the star at the start of the bar; it counts on as the bar arrives.</summary>
    public IText? starCountTxt { get; init; }

    /// <summary>
    /// Looked up on first read, inactive children included. A failed lookup is not cached, so the
    /// next read searches again.
    /// </summary>
    public WeeklyQuestRewardBubble? rewardBubble
    {
        get => field ??= Node.GetInChildren<WeeklyQuestRewardBubble>(includeInactive: true);
        init;
    }

    /// <summary>
    /// The share of the bar, 0 to 1, at which it last came to rest. An animated update writes it on
    /// completion, and the next one measures its duration from it.
    /// </summary>
    public float currentProgress;
    /// <summary>
    /// Kept at 1 or more, because both the bar's share and the chests' places divide by it.
    /// </summary>
    public int maxMilestoneStar = 1;

    private static WeeklyQuestData Week => SavePackage.Default.weeklyQuestData;

    public void InitData()
    {
        rewardBubble?.HideImmediate();
        rewardBubble?.Openers = [.. milestones.Select(view => view.Node)];
        var list = WeeklyQuestManager.Instance.questCollection?.milestones ?? [];
        maxMilestoneStar = list.Count > 0 ? Math.Max(1, list.Max(milestone => milestone.requestStar)) : 1;
        for (var index = 0; index < milestones.Count; index++)
        {
            var view = milestones[index];
            // Views beyond the configured milestones lose their click action and are hidden.
            // Milestones beyond the views get no chest, yet still count towards the maximum above.
            if (index >= list.Count)
            {
                view.SetClickAction(null);
                view.Node.SetActive(false);
                continue;
            }
            view.Node.SetActive(true);
            view.SetClickAction(OnMilestoneClicked);
            // Must come before Place, which reads the milestone that this stores.
            view.InitData(list[index]);
            Place(view);
        }
        UpdateProgress(false);
    }

    public void UpdateProgress(bool haveAnimate)
    {
        // The cast keeps the division from truncating: 30 stars of 40 give 0.75. Stars past the
        // last milestone stay at 1.
        var target = Math.Clamp((float)Week.currentStar / maxMilestoneStar, 0, 1);
        (questProgress.Min, questProgress.Max) = (0, 1);
        if (!haveAnimate)
        {
            questProgress.SetWithoutNotice(target);
            currentProgress = target;
            ShowStars(Week.currentStar);
            return;
        }
        // A full bar's travel takes one second, so 0.25 to 0.75 takes half a second. An unchanged
        // bar still runs 0.1 seconds and then refreshes the chests.
        var seconds = Math.Max(0.1f, Math.Abs(target - currentProgress));
        // Read now, so that the label shown on arrival matches the target even if the count
        // changes meanwhile.
        var stars = Week.currentStar;
        Tween
            .To(() => questProgress.Value, questProgress.SetWithoutNotice, target, seconds)
            .KillWith(Node)
            .OnComplete(() =>
            {
                currentProgress = target;
                questProgress.SetWithoutNotice(target);
                ShowStars(stars);
                // Waits for the bar, so that a chest does not light up before the fill reaches it.
                CheckMilestone();
            });
    }

    private void ShowStars(int stars) => starCountTxt?.Text = stars.ToString(CultureInfo.InvariantCulture);

    public void CheckMilestone()
    {
        foreach (var view in milestones.Where(view => view.Node.ActiveSelf))
            view.OnValueChanged();
    }

    /// <summary>
    /// Maps the star requirement linearly onto the track and leaves Y alone: 30 of 40 gives 0.75 *
    /// 680 - 340 = 170.
    /// </summary>
    private void Place(WeeklyQuestMilestone view)
    {
        var fraction = Math.Clamp((float)view.MilestoneData!.requestStar / maxMilestoneStar, 0, 1);
        view.UiNode.AnchoredPosition = view.UiNode.AnchoredPosition with
        {
            X = fraction * (MaxMilestonePositionX - MinMilestonePositionX) + MinMilestonePositionX,
        };
    }

    private void OnMilestoneClicked(WeeklyQuestMilestone view)
    {
        if (rewardBubble is null || view.MilestoneData is not { } milestone || milestone.CanClaim())
            return;
        // Rewards that cannot be read, or that leave no filled slot, open no bubble and report no
        // action.
        if (
            !RewardHandler.TryGetRewards(milestone.rewardStr, out var slots)
            || slots.Filled() is not { Length: > 0 } rewards
        )
            return;
        var x = view.UiNode.AnchoredPosition.X;
        // One or two rewards shift the bubble right: a chest at 170 with one reward gives 220,
        // with three it stays at 170.
        x += rewards.Length switch
        {
            2 => TwoRewardsShift,
            1 => OneRewardShift,
            _ => 0,
        };
        // The bubble's holder may be drawn smaller than the track that the chests stand on.
        rewardBubble.ShowReward(rewards, x / (rewardBubble.Node.Parent?.LocalScale.X ?? 1));
        WeeklyQuestMilestone.TrackAction("click_reward_detail", milestone);
    }
}

/// <summary>One chest of the star bar: it glows when it can be claimed, pays when tapped, and shows a tick once paid.</summary>
public sealed class WeeklyQuestMilestone : UiComponent
{
    public IText? starTxt { get; init; }
    public SceneNode? rewardTick { get; init; }
    public SceneNode? fxParticle { get; init; }

    private Action<WeeklyQuestMilestone>? _onClicked;
    /// <summary>
    /// Turns away a second tap that arrives while the first is still being paid.
    /// </summary>
    private bool isClaiming;

    public SOQuestMilestone? MilestoneData { get; private set; }

    public void InitData(SOQuestMilestone milestone)
    {
        MilestoneData = milestone;
        OnValueChanged();
    }

    public void SetClickAction(Action<WeeklyQuestMilestone>? action) => _onClicked = action;

    public void OnValueChanged()
    {
        if (MilestoneData is not { } milestone)
            return;
        starTxt?.Text = $"{milestone.requestStar}";
        rewardTick?.SetActive(milestone.IsRewared());
        fxParticle?.SetActive(milestone.CanClaim());
    }

    /// <summary>
    /// The id is padded to two digits, so 3 is reported as chest_03.
    /// </summary>
    public static void TrackAction(string action, SOQuestMilestone milestone) =>
        FeatureTrackingUtil.TrackAction(
            FeatureTrackingUtil.WeeklyQuestContext(),
            action,
            $"chest_{milestone.milestoneID:00}",
            WeeklyQuestManager.Instance.GetCurrentProgressStage()
        );

    /// <summary>
    /// Bound to the chest: pays a reached chest once; any other shows what it holds. A chest whose rewards read as nothing
    /// pays nothing, and so reports no claim.
    /// </summary>
    public void ClaimChest()
    {
        if (isClaiming || MilestoneData is not { } milestone)
            return;
        if (!milestone.CanClaim())
        {
            _onClicked?.Invoke(this);
            return;
        }
        isClaiming = true;
        // Null means nothing was paid: tracking and the reward panel are skipped, but the chest is
        // still redrawn.
        var rewards = milestone.GiveReward();
        if (rewards is not null)
        {
            TrackAction("click_claim_reward", milestone);
            WeeklyQuestManager.Instance.TrackWeeklyQuestFinishedIfNeeded();
        }
        // Redrawn before the panel opens, so that the tick and glow already follow the milestone's
        // new state.
        OnValueChanged();
        if (rewards is not null)
            RewardPanel.Open(rewards).Forget();
        isClaiming = false;
    }
}

/// <summary>The bubble that zooms in over a chest with its rewards; the construction screen's gift shows it too.</summary>
public sealed class WeeklyQuestRewardBubble : RewardBubble;
