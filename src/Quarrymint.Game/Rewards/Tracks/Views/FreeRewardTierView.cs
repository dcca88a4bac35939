/*
 * Turns one step of a track into a view with its own purchase buttons. SetUp runs at each refresh:
 * it draws the state, lays out the rewards the first time, and offers the step's prices only while
 * it is ready. A payment goes through OnPaid to OnRewarded, which shows the rewards and then
 * grants and collects them. A board that takes the payment itself calls Claim instead, which joins
 * the same path at OnRewarded.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Rewards;

/// <summary>A step that takes its own payment, grants its rewards and collects itself.</summary>
public sealed class FreeRewardTierView : TrackTierView
{
    private const float TokenScale = 3.2f;
    private const float PreviewSeconds = 1.5f;

    private RewardEntity[]? _rewards;

    /// <summary>Shows a claim in the reward popup, where it would otherwise fly tokens.</summary>
    public bool ShowPopupReward { get; init; }

    /// <summary>Makes it the free tier, which opens again after a wait of its own.</summary>
    public bool OverrideCondition { get; init; }

    public IText? QuanityRequire { get; init; }

    /// <summary>None for a step that its board pays for.</summary>
    public ButtonPoolHandler? Buttons { get; init; }

    /// <summary>Stands for the rewards when there are several.</summary>
    public SceneNode? BoxCover { get; init; }

    /// <summary>The advertisement's placement.</summary>
    public string Source { get; init; } = "";

    public bool ApplyIDWithSource { get; init; }

    private static bool IsFreeTierOpen =>
        SavePackage.Default.freeRewardData.GetRemainingFreeTierTime() <= TimeSpan.Zero;

    public override void SetUp(
        int index,
        FreeRewardType id,
        RewardConfig rewardConfig,
        CollectStateType state,
        Action? onPurchased = null
    )
    {
        // The free tier ignores the track's state and asks only whether its own wait is over.
        if (OverrideCondition)
        {
            state = IsFreeTierOpen ? CollectStateType.Ready : CollectStateType.AlreadyCollected;
            // Each refresh drops the earlier waiter, so at most one is left to set the view up
            // again when the tier opens.
            StopRoutines();
            if (!IsFreeTierOpen)
                StartRoutine(async token =>
                {
                    await Wait.Until(() => IsFreeTierOpen, token);
                    SetUp(index, id, rewardConfig, state, onPurchased);
                });
        }
        base.SetUp(index, id, rewardConfig, state);
        // LayOutRewards reads Step, so it has to follow base.SetUp.
        _rewards ??= LayOutRewards();
        Buttons?.Clear();
        if (state != CollectStateType.Ready)
            return;
        foreach (var entry in PurchaseConfig.GetConfig(Step.payment))
        {
            // With the source "free_reward", the step at index 2 gets the claim id
            // "free_reward_2".
            var terms = new OfferTerms("", Source) { AdClaimId = ApplyIDWithSource ? $"{Source}_{index}" : "" };
            Buttons?.Offer(entry, terms, () => OnPaid(entry, onPurchased));
        }
    }

    public override void Claim() => OnRewarded(RewardTracks.RewardedAd);

    public void ViewReward() => QuickRewardViewPopUp.Open(_rewards ?? [], BoxCover ?? Node, PreviewSeconds).Forget();

    private RewardEntity[] LayOutRewards()
    {
        var rewards = RewardHandler.GetRewards(Step.rewards).Filled();
        RewardPool.SetUp(rewards);
        // One reward shows itself, several show the box instead, and an empty list shows neither.
        RewardPool.Node.SetActive(rewards.Length == 1);
        BoxCover?.SetActive(rewards.Length > 1);
        QuanityRequire?.Text = Localization.Figure(RewardTracks.Threshold(Step.payment));
        return rewards;
    }

    private void OnPaid(PurchaseConfig entry, Action? onPurchased)
    {
        if (OverrideCondition)
            FreeRewardManager.Instance.SetFreeTier();
        OnRewarded(RewardTracks.EarnGroup(entry));
        onPurchased?.Invoke();
    }

    private void OnRewarded(string earnGroup)
    {
        var rewards = _rewards ?? [];
        base.Claim();
        if (ShowPopupReward)
            RewardPanel.Open(rewards, key: RewardPanel.ClaimKey).Forget();
        else
        {
            foreach (var (index, reward) in rewards.Index())
                RewardTracks.FlyTokens(reward, RewardPool.GetSlot(index)?.Node ?? Node, TokenScale);
        }
        // Once the track is past step 0, a claim of the free tier is still granted here, while
        // CollectGift leaves the track's index as it is.
        RewardTracks.Collect(Track, Index, rewards, earnGroup);
    }
}
