/*
 * Lives move in two directions here. A change counted by LifeHandler arrives in OnLifeAdded or
 * OnLifeConsumed and is passed on to the saved balance; a life earned elsewhere arrives as a
 * ResourceEarnEvent and is passed on to LifeHandler. The free_refill placement tells them apart,
 * so that a refill is not counted twice. Other earned tokens become perks in ApplyPerk, and the
 * subscription events switch unlimited life on and off.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Flow;

// The life handler counts the lives. The saved balance follows it by real grants and spends, which the trackers record.
public sealed partial class GameEventHandler
{
    private const string FreeRefill = "free_refill";
    private const string UnlimitedLife = nameof(ResourceType.UnlimitedLifeToken);

    private static LifeHandler Lives => LifeHandler.Instance;

    private static void InitLives()
    {
        // Subscribed before Check, so that whatever it reports reaches the balance.
        Lives.onLifeAdded += OnLifeAdded;
        Lives.onLifeConsumed += OnLifeConsumed;
        Lives.onLifeFull += SyncLifeBalance;
        Lives.Check();
        SyncLifeBalance();
        HandleSubscription();

        // The last run ended in the middle of a level.
        if (StoredInt.Flag(SessionTracker.RequestConsumeLife))
        {
            // Comes after HandleSubscription, so that OnLifeConsumed already knows of unlimited
            // life and leaves the balance alone. The request is deleted afterwards, so the life is
            // taken once.
            Lives.Consume(1);
            Settings.Delete(SessionTracker.RequestConsumeLife);
            Log.Info("CONSUM A LIFE");
        }
    }

    private static void OnLifeAdded(int amount)
    {
        // The handler has already counted the new lives, so the balance is put back first and the
        // grant raises it. From 3 lives to 5, it is set to 3 and granted 2.
        Resources.Set(ResourceType.LifeToken, Lives.Life - amount, placement: FreeRefill);
        if (!Lives.IsUnlimitedLife)
            RewardHandler.GrantReward(FreeRefill, "refill", detail: null, ResourceType.LifeToken, amount);
        // With unlimited life no grant was made, and this closes the gap that the step back left.
        SyncLifeBalance();
    }

    private static void OnLifeConsumed(int amount)
    {
        if (Lives.IsUnlimitedLife)
            return;
        // The same in reverse: from 5 lives to 4, the balance is set to 5 and the purchase takes
        // 1.
        Resources.Set(ResourceType.LifeToken, Lives.Life + amount, placement: "PLAY");
        PurchaseHandler.Purchase(ResourceType.LifeToken, amount, "PLAY", "use");
    }

    private static void SyncLifeBalance()
    {
        if (Resources.Get(ResourceType.LifeToken) == Lives.Life)
            return;
        Resources.Set(ResourceType.LifeToken, Lives.Life, placement: "life_sync");
        Resources.Save();
    }

    private static void OnResourceEarned(ResourceEarnEvent earned)
    {
        if (earned.resourceType == ResourceType.LifeToken)
        {
            // A refill comes from the handler's own count, and earning it again would double it.
            // Afterwards the balance takes the handler's figure, whatever Earn made of the value.
            if (earned.placement != FreeRefill)
                Lives.Earn(earned.value);
            Resources.Set(ResourceType.LifeToken, Lives.Life, placement: earned.placement);
            Resources.Save();
        }
        ApplyPerk(earned.resourceType, earned.value);
        PlayerContext.UpdateCurrencyUserProperties();
    }

    private static void OnResourceSpent(ResourceSpendEvent spent)
    {
        // Ads come back only when no token is left.
        if (spent.resourceType == ResourceType.RemoveAdToken && !PurchaseHandler.IsValid(ResourceType.RemoveAdToken, 1))
            AdManager.Instance.ActiveAd();
        PlayerContext.UpdateCurrencyUserProperties();
    }

    /// <summary>
    /// The quantity means something only for unlimited life, where it is the duration in seconds:
    /// 1800 gives half an hour. A VIP token takes its duration from the configuration, under a key
    /// such as SubscriptionDuration_Vip1Token.
    /// </summary>
    private static void ApplyPerk(ResourceType type, int quantity)
    {
        switch (type)
        {
            case ResourceType.RemoveAdToken:
                AdManager.Instance.ActiveRemoveAd();
                break;
            case ResourceType.Vip1Token or ResourceType.Vip2Token or ResourceType.Vip3Token:
                SubscriptionManager.Instance.PurchaseSubscription(
                    $"{type}",
                    new ConfigValue($"SubscriptionDuration_{type}").GetInt()
                );
                break;
            case ResourceType.UnlimitedLifeToken:
                SubscriptionManager.Instance.PurchaseSubscription(UnlimitedLife, durationInSeconds: quantity);
                break;
        }
    }

    private static void HandleSubscription()
    {
        SubscriptionManager.OnSubscriptionActivated += OnSubscriptionActivated;
        SubscriptionManager.OnSubscriptionExpired += OnSubscriptionExpired;
        SubscriptionManager.Instance.CheckExpiredSubscriptions();
        // A subscription still running from an earlier run was activated before these handlers
        // were attached, so the flag is set directly.
        if (SubscriptionManager.Instance.HasSubscription(UnlimitedLife))
            Lives.IsUnlimitedLife = true;
    }

    private static void OnSubscriptionActivated(string type)
    {
        Log.Info($"OnSubscriptionActivated {type}");
        if (type != UnlimitedLife)
            return;
        if (Lives.MaxLife - Lives.Life is > 0 and var missing)
            RewardHandler.GrantReward(FreeRefill, "purchase", detail: null, ResourceType.LifeToken, missing);
        Lives.IsUnlimitedLife = true;
    }

    private static void OnSubscriptionExpired(string type)
    {
        Log.Info($"OnSubscriptionExpired {type}");
        if (type == UnlimitedLife)
            Lives.IsUnlimitedLife = false;
    }
}
