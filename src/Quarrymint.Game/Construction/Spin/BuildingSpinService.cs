using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Construction;

/// <summary>
/// Starts a spin (payment, roll and counters in one save) and grants it once. A started spin stays pending in the
/// resource record until its prize is granted, so a spin cut short is still owed at the next opening.
/// </summary>
public static class BuildingSpinService
{
    public const string Placement = "building_spin";
    public const string InvalidPending = "Invalid pending Building Spin reward.";
    public const string MissingItem = "Building Spin reward item is missing.";

    public static bool Enabled => BuildingSpinConfig.Load().enabled;

    public static bool Available =>
        BuildingSpinConfig.Load() is { enabled: true } config && Global.IsReachLevel(config.unlockLevel);

    /// <summary>The game clock in UTC, by which the day's spins are counted.</summary>
    public static DateTime UtcNow => TimeManager.Now.ToUniversalTime();

    public static ResourceData Resources => SavePackage.Default.resourceData;

    public static BuildingSpinState State => StateOf(Resources);

    public static bool Begin(BuildingSpinConfig config, bool paidWithCoin, bool useFree)
    {
        if (!Available)
            return false;
        var roll = Rng.Range(0, config.TotalWeight);
        return Begin(Resources, config, paidWithCoin, UtcNow, roll, Persist, notify: true, useFree);
    }

    public static bool Begin(
        ResourceData data,
        BuildingSpinConfig config,
        bool paidWithCoin,
        DateTime now,
        int roll,
        Action<ResourceData> persist,
        bool notify,
        bool useFree
    )
    {
        var state = StateOf(data);
        var limit = config.GetPayment(ResourceType.AdToken).maxPerDay;
        var price = config.GetPayment(ResourceType.CoinToken).price;
        var isCoin = paidWithCoin && !useFree;
        if (state.HasPending)
            return false;
        var eligible =
            useFree ? state.HasFree(now)
            : isCoin ? data.Get(ResourceType.CoinToken) >= price
            : state.AdRemaining(now, limit) > 0;
        if (!eligible)
            return false;

        // The prize is drawn before the coins are taken, and the payment is told only once it is saved, so that a
        // spin undone by a failed save leaves neither a lower counter nor a spend behind.
        var before = state.Copy();
        if (!state.Begin(now, config, roll, isCoin, useFree))
            return false;
        var coins = data.Get(ResourceType.CoinToken);
        if (isCoin)
            data.resouces[ResourceType.CoinToken] = coins - price;
        try
        {
            persist(data);
        }
        catch
        {
            state.CopyFrom(before);
            if (isCoin)
                data.resouces[ResourceType.CoinToken] = coins;
            ResourceTransaction.PutBack(data);
            throw;
        }
        if (isCoin && notify)
        {
            // On the live record the spend reads as other coin payments do.
            var live = ReferenceEquals(data, SavePackage.Default?.resourceData);
            data.NotifyUpdated(ResourceType.CoinToken, data.Get(ResourceType.CoinToken), coins, Placement);
            EventManager.Raise(
                new ResourceSpendEvent(
                    ResourceType.CoinToken,
                    price,
                    Placement,
                    live ? "" : null,
                    "spin",
                    live ? Placement : null
                )
            );
        }
        return true;
    }

    public static RewardEntity[] Complete() =>
        Complete(Resources, SteadyClock.UtcNow, text => RewardHandler.GetRewards(text).Filled(), Persist, notify: true);

    /// <summary>Grants the pending spin once; nothing when none is pending or it was granted already.</summary>
    public static RewardEntity[] Complete(
        ResourceData data,
        DateTime now,
        Func<string, RewardEntity[]> parseRewards,
        Action<ResourceData> persist,
        bool notify
    )
    {
        var state = StateOf(data);
        if (!state.HasPending)
            return [];
        if (state.lastGrantedId == state.pendingId)
        {
            state.ClearPending();
            persist(data);
            return [];
        }
        if (!BuildingSpinConfig.ValidRewards(state.pendingRewards))
            throw new InvalidOperationException(InvalidPending);
        var rewards = parseRewards(state.pendingRewards);
        if (
            rewards.Any(reward => string.IsNullOrEmpty(reward.item.id) || reward.item.resourceType == ResourceType.None)
        )
            throw new InvalidOperationException(MissingItem);

        var before = state.Copy();
        var storedWood = data.resouces.TryGetValue(ResourceType.WoodToken, out var stored) ? (int?)stored : null;
        var wood = data.Get(ResourceType.WoodToken);
        var doubleWood = data.X2WoodSeconds;
        var doubleWoodEnd = data.x2WoodEndUtcTicks;

        long newWood = wood;
        var end = doubleWoodEnd;
        foreach (var reward in rewards)
        {
            if (reward.item.resourceType == ResourceType.WoodToken)
                newWood += reward.value;
            else
                end = checked(Math.Max(end, now.Ticks) + reward.value * TimeSpan.TicksPerSecond);
        }
        var woodTotal = checked((int)newWood);
        data.resouces[ResourceType.WoodToken] = woodTotal;
        data.x2WoodEndUtcTicks = end;
        state.lastGrantedId = state.pendingId;
        state.ClearPending();
        try
        {
            persist(data);
        }
        catch
        {
            if (storedWood is { } old)
                data.resouces[ResourceType.WoodToken] = old;
            else
                data.resouces.Remove(ResourceType.WoodToken);
            data.x2WoodEndUtcTicks = doubleWoodEnd;
            state.CopyFrom(before);
            ResourceTransaction.PutBack(data);
            throw;
        }
        if (notify)
        {
            data.NotifyUpdated(ResourceType.WoodToken, data.Get(ResourceType.WoodToken), wood, Placement);
            data.NotifyUpdated(ResourceType.X2WoodToken, data.X2WoodSeconds, doubleWood, Placement);
            foreach (var reward in rewards)
                EventManager.Raise(new ResourceEarnEvent(reward.item.resourceType, reward.value, Placement, "spin"));
        }
        return rewards;
    }

    /// <summary>Drops a pending spin without granting or refunding it.</summary>
    public static void DiscardPending()
    {
        var state = State;
        if (!state.HasPending)
            return;
        var before = state.Copy();
        state.ClearPending();
        try
        {
            Persist(Resources);
        }
        catch
        {
            state.CopyFrom(before);
            ResourceTransaction.PutBack(Resources);
            throw;
        }
    }

    /// <summary>Saves the record at once; a full disk throws.</summary>
    public static void Persist(ResourceData data) => ResourceTransaction.Commit(data);

    private static BuildingSpinState StateOf(ResourceData data) => data.buildingSpin ??= new BuildingSpinState();
}
