using System.Globalization;
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Construction;

/// <summary>
/// Four store packs that finish a building that is at least 80% built when the wood held does not cover the rest. The
/// quote of a pack is saved when its purchase starts, and that quote is what the store's delivery grants.
/// </summary>
public static class BuildingFinisherService
{
    public const int PackCount = 4;
    private const int CooldownSeconds15 = 15 * 60;

    private static readonly int[] s_doubleWood = [1800, 5400, 10800, 18000];
    private static readonly int[] s_coins = [1000, 2500, 4000, 7500];
    private static readonly int[] s_drones = [0, 1, 2, 3];

    public static readonly ConfigValue Enable = new("BuildingFinisher_Enable", "TRUE");

    /// <summary>A purchase was started since start-up and has not ended. Not saved.</summary>
    public static bool InFlight { get; set; }

    /// <summary>A purchase has ended.</summary>
    public static event Action? Changed;

    public static bool Enabled => Enable.GetBool();

    /// <summary>
    /// The device's UTC time, kept from running back: the last showing or purchase never lies ahead of it, so a clock
    /// set back holds the packs back for their quarter hour and no longer.
    /// </summary>
    public static DateTime UtcNow => SteadyClock.UtcNow;

    public static ResourceData Resources => SavePackage.Default.resourceData;

    public static BuildingFinisherState State => Resources.buildingFinisher ??= new BuildingFinisherState();

    public static int Cooldown => CooldownSeconds(State, UtcNow);

    public static int PurchaseCooldown => PurchaseCooldownSeconds(State, UtcNow);

    public static string ProductId(int index) => ShopCatalogue.Building(index + 1);

    public static int PackIndex(string? productId)
    {
        for (var i = 0; i < PackCount; i++)
            if (productId == ProductId(i))
                return i;
        return -1;
    }

    public static bool IsProduct(string? productId) => PackIndex(productId) >= 0;

    /// <summary>The wood to offer: what is missing over the wood held, rounded up to hundreds; 0 below 80% built.</summary>
    public static int MissingWood(int cost, int built, int balance)
    {
        if (built >= cost || cost < 1 || built < 0 || (long)built * 100 < (long)cost * 80)
            return 0;
        var rest = (long)cost - built - Math.Max(0, balance);
        if (rest < 1)
            return 0;
        return checked((int)((rest + 99) / 100 * 100));
    }

    /// <summary>The quote of a pack for the manager's current building, or none when it needs no pack now.</summary>
    public static BuildingFinisherQuote? Quote(TimberinBuildingManager? manager, int index)
    {
        if (
            index is < 0 or >= PackCount
            || !Enabled
            || manager is not { CanBuild: true, IsAnimating: false, CompletionPending: false }
            || manager.CurrentMap is not { } map
            || manager.CurrentBuilding is not { } building
        )
            return null;
        var wood = MissingWood(building.woodCost, manager.Built(building), Resources.Get(ResourceType.WoodToken));
        return wood == 0 ? null : MakeQuote(index, wood, TimberinBuildingManager.Key(map.id, building.id));
    }

    public static BuildingFinisherQuote MakeQuote(int index, int wood, string key)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, PackCount);
        var total = checked(wood * (index == 3 ? 3 : 1));
        var rewards = string.Create(
            CultureInfo.InvariantCulture,
            $"WoodToken,{total};X2WoodToken,{s_doubleWood[index]};CoinToken,{s_coins[index]}"
        );
        if (index >= 1)
            rewards += string.Create(CultureInfo.InvariantCulture, $";DroneToken,{s_drones[index]}");
        if (index >= 2)
            rewards += ";AddSlotToken,2";
        return new BuildingFinisherQuote
        {
            productId = ProductId(index),
            buildingKey = key,
            rewards = rewards,
            wood = total,
        };
    }

    /// <summary>At most the quarter hour, also for a stamp that lies ahead of <paramref name="now"/>.</summary>
    public static int RemainingCooldown(long ticks, DateTime now)
    {
        if (ticks < 1)
            return 0;
        var left = ticks + CooldownSeconds15 * TimeSpan.TicksPerSecond - now.Ticks;
        return (int)Math.Clamp(Math.Ceiling(left / (double)TimeSpan.TicksPerSecond), 0, CooldownSeconds15);
    }

    public static int CooldownSeconds(BuildingFinisherState state, DateTime now) =>
        RemainingCooldown(Math.Max(state.lastShownUtcTicks, state.lastPurchasedUtcTicks), now);

    public static int PurchaseCooldownSeconds(BuildingFinisherState state, DateTime now) =>
        RemainingCooldown(state.lastPurchasedUtcTicks, now);

    public static void MarkShown()
    {
        var state = State;
        var old = state.lastShownUtcTicks;
        state.lastShownUtcTicks = UtcNow.Ticks;
        try
        {
            Persist(Resources);
        }
        catch
        {
            state.lastShownUtcTicks = old;
            ResourceTransaction.PutBack(Resources);
            throw;
        }
    }

    /// <summary>Saves the quote that the purchase now starting will grant.</summary>
    public static void CaptureQuote(BuildingFinisherQuote? quote)
    {
        ArgumentNullException.ThrowIfNull(quote);
        var state = State;
        var old = state.pending;
        state.pending = new BuildingFinisherQuote
        {
            productId = quote.productId,
            buildingKey = quote.buildingKey,
            rewards = quote.rewards,
            wood = quote.wood,
        };
        try
        {
            Persist(Resources);
        }
        catch
        {
            state.pending = old;
            ResourceTransaction.PutBack(Resources);
            throw;
        }
        InFlight = true;
    }

    /// <summary>Ends a failed purchase.</summary>
    public static void Cancel(string productId)
    {
        if (State.pending?.productId == productId)
            State.pending = null;
        InFlight = false;
        SaveClearedQuote();
        Changed?.Invoke();
    }

    /// <summary>Ends a completed purchase; the general grant has read the quote before.</summary>
    public static void OnPurchased(Product product, bool restored)
    {
        if (!IsProduct(product.id))
            return;
        if (State.pending?.productId == product.id)
            State.pending = null;
        InFlight = false;
        State.lastPurchasedUtcTicks = UtcNow.Ticks;

        // The purchase's goods are on their way to disk with its mark, in one write after the listeners: a write of the
        // cleared quote now would store the goods without the mark, and a kill before the next would deliver them again.
        Resources.Save();
        Changed?.Invoke();
        SavePackage.Default.constructionData.NotifyChanged();
    }

    /// <summary>Lets each pack's delivery grant the quote captured when its purchase started.</summary>
    public static void InitializePurchases()
    {
        InFlight = false;
        for (var i = 0; i < PackCount; i++)
        {
            var productId = ProductId(i);
            PurchaseRewardHandler.RegisterRewardProvider(productId, () => GetPurchaseRewards(State, productId));
        }
    }

    public static RewardEntity[]? GetPurchaseRewards(BuildingFinisherState state, string productId) =>
        state.pending is { } pending && pending.productId == productId
            ? RewardHandler.GetRewards(pending.rewards).Filled()
            : null;

    /// <summary>Saves the record at once; a full disk throws.</summary>
    public static void Persist(ResourceData data) => ResourceTransaction.Commit(data);

    public static void SaveClearedQuote()
    {
        try
        {
            Persist(Resources);
        }
        catch (Exception error)
        {
            Log.Error($"The finished pack's quote could not be cleared: {error.Message}");
        }
    }
}
