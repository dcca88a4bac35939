/*
 * Holds the work that the track views share: reading prices, handing each view its state, paying
 * out a claim and following the manager's events. Views call Follow when set up and Unfollow when
 * disabled; between the two, Collect changes the track, and the resulting event makes them call
 * Refresh.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Rewards;

/// <summary>What every view of a reward track does in the same way.</summary>
public static class RewardTracks
{
    public const string RewardedAd = "rewarded_ad";

    private const int MostTokens = 20;

    private static FreeRewardManager Manager => FreeRewardManager.Instance;

    /// <summary>The progress at which a step of a progress track pays.</summary>
    public static int Threshold(string payment) => PurchaseConfig.GetConfig(payment)[0].quantity;

    public static string EarnGroup(PurchaseConfig paidWith) =>
        paidWith.resourceType == ResourceType.AdToken ? RewardedAd : "free_to_play";

    /// <summary>Gives each view the step at its place.</summary>
    public static void Refresh(FreeRewardType id, IEnumerable<IRewardTierView> views)
    {
        // The views may be fewer than the steps but not more, as GetRewardConfig throws for an
        // index past the last step.
        foreach (var (index, view) in views.Index())
            view.SetUp(index, id, Manager.GetRewardConfig(id, index), Manager.GetCollectState(id, index));
    }

    public static void Collect(FreeRewardType id, int index, RewardEntity[] rewards, string earnGroup)
    {
        // The grant comes before the track moves on, so listeners of onCollected run after it, and
        // it does not depend on what CollectGift returns.
        RewardHandler.GrantRewards("free_reward", earnGroup, null, rewards);
        Manager.CollectGift(id, index);
    }

    public static void FlyTokens(
        RewardEntity reward,
        SceneNode from,
        float scale = RewardTokenEffectHandler.KeepScale
    ) =>
        RewardTokenEffectHandler
            .SetUp(reward.item.resourceType, Math.Min(reward.value, MostTokens), from, scale)
            .Forget();

    public static void ShowNextReset(FreeRewardType id)
    {
        var left = Manager.GetRemainingTime(id);
        // Whole hours include the days: 1 day and 2 hours gives 26, where left.Hours would give 2.
        var hours = (int)left.TotalHours;
        var message =
            hours < 1
                ? LocalizedTextGlobal.LocalizedFreeRewardNextResetText.Format(left.Minutes, left.Seconds)
                : LocalizedTextGlobal.LocalizedFreeRewardNextResetText2.Format(hours, left.Minutes, left.Seconds);
        QuickMessagePanel.Open(message).Forget();
    }

    /// <summary>Calls back whenever a track is collected from or starts over.</summary>
    public static void Follow(Action<FreeRewardType> listener)
    {
        // Removing first keeps a repeated Follow from subscribing the listener twice.
        Unfollow(listener);
        Manager.onExpired += listener;
        Manager.onCollected += listener;
    }

    public static void Unfollow(Action<FreeRewardType> listener)
    {
        FreeRewardManager.Current?.onExpired -= listener;
        FreeRewardManager.Current?.onCollected -= listener;
    }
}
