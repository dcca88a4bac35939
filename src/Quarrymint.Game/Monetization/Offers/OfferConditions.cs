using System.Globalization;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Monetization;

/// <summary>The purchase facts that the offers are decided by.</summary>
internal static class Receipts
{
    public static ProgressData Progress => SavePackage.Default.progressData;

    public static bool Bought(string productId) => Progress.HasPurchaseProduct(productId);

    public static int Count(string productId) => Progress.GetTotalPurchase(productId);

    public static PurchaseReceipt? Latest(string productId) =>
        Progress.GetLatestReceipt(productId) is { IsValid: true } receipt ? receipt : null;

    /// <summary>The enable rule: a switch that has a key and is off ends the question.</summary>
    public static bool SwitchedOff(ConfigValue enableConfig) => enableConfig.HasKey() && !enableConfig.GetBool();

    /// <summary>
    /// Past the starter bundle's level, a later offer waits until the bundle is bought or its period is over; before,
    /// only a bought bundle lets it through.
    /// </summary>
    public static bool StarterRule(string starterProductId) =>
        StarterPackHandle.ReachLevelUnlock
            ? Bought(starterProductId) || !StarterPackHandle.IsVaild()
            : Bought(starterProductId);

    /// <summary>
    /// Whether the latest purchase was made before today. One dated after now was made with the clock set later than it
    /// reads, and counts as today's: setting the clock back a day would otherwise offer a once-a-day deal again.
    /// </summary>
    public static bool NotBoughtToday(PurchaseReceipt? latest) =>
        latest is not { } receipt
        || !(receipt.purchaseDate.IsToday(Global.DayStartTime) || receipt.purchaseDate > TimeManager.Now);
}

/// <summary>Right after the 1st, 4th, 7th … interstitial of a run.</summary>
public sealed class CanShowRemoveAdOffer : Condition
{
    public float _recentTime { get; init; } = 10;

    public override bool IsValid(object? handler)
    {
        var ads = AdManager.Instance;
        var count = ads.GetTotalAdCount(PlacementType.Interstitial);
        return Time.Now - ads.GetLastAdTime(PlacementType.Interstitial) < _recentTime
            && count >= 1
            && (count - 1) % 3 == 0;
    }
}

/// <summary>While the piggy bank is new to the run, or can be broken.</summary>
public sealed class IsNotiPiggyBank : Condition
{
    public override bool IsValid(object? handler) =>
        PiggyBankHandler.Instance.isFirstOpen || PiggyBankHandler.CanClaim();
}

/// <summary>From the configured level on.</summary>
public sealed class IsShowBonusEndgame : Condition
{
    public ConfigValue _levelShowBonusAd { get; init; }

    public override bool IsValid(object? handler) => Global.IsReachLevel(_levelShowBonusAd.GetInt() + 1);
}

/// <summary>Once a product has been bought the configured number of times.</summary>
public sealed class IsBoosterPackVaild : Condition
{
    public string _iapPurcharseID { get; init; } = "";
    public ConfigValue _iapTimeBought { get; init; }

    public override bool IsValid(object? handler) =>
        _iapTimeBought.HasKey() && Receipts.Count(_iapPurcharseID) >= _iapTimeBought.GetInt();
}

/// <summary>For players who have only bought the smallest coin pack, a few times, and little else.</summary>
public sealed class IsCoin1RepeatOfferValid : Condition
{
    public const string Coin1ProductId = "quarrymint.coin.1";
    public const decimal MaxTotalPurchaseValue = 5;

    private static readonly ConfigValue s_enable = new("Coin1RepeatOffer_Enable", "TRUE");

    public static bool Enabled => s_enable.GetBool();

    public IAPPackageSO? _iapPackage { get; init; }
    public ConfigValue _purchaseCountConfig { get; init; } = new("Coin1RepeatOffer_PurchaseCount", "2");

    public override bool IsValid(object? handler)
    {
        var receipts = SavePackage.Default?.progressData?.purchasedProducts;
        var needed = _purchaseCountConfig.GetInt();
        if (!Enabled || receipts is null || _iapPackage?.products is not { } products || needed <= 0)
            return false;
        var (total, count) = (0m, 0);
        foreach (var receipt in receipts)
        {
            if (products.FirstOrDefault(product => product.id == receipt.productID) is not { } entry)
                return false;
            if (!float.IsFinite(entry.price) || entry.price is < 0 or >= 5)
                return false;
            var price = (decimal)entry.price;
            if (total + price >= MaxTotalPurchaseValue)
                return false;
            total += price;
            if (receipt.productID == Coin1ProductId)
                count++;
        }
        return count >= needed;
    }
}

/// <summary>The flash sale, unless its product was bought.</summary>
public sealed class IsFlashSalePackVaild : Condition
{
    public string _flashProductId { get; init; } = "";

    public override bool IsValid(object? handler) =>
        !(_flashProductId != "" && Receipts.Bought(_flashProductId)) && FlashSalePackHandler.IsVaild();
}

/// <summary>A pack of lives for a player who has run out of them.</summary>
public sealed class IsLifeRefillOfferValid : Condition
{
    public const string Favor1 = "quarrymint.live.favor1";
    public const string Favor2 = "quarrymint.live.favor2";

    public string _productId { get; init; } = "";

    /// <summary>The pack to offer; none while a life is left.</summary>
    public static string SelectProduct(int lives, bool unlimited, int purchaseCount, bool purchasedFavor1) =>
        lives > 0 || unlimited ? ""
        : purchaseCount > 0 || purchasedFavor1 ? Favor2
        : Favor1;

    public override bool IsValid(object? handler)
    {
        var progress = SavePackage.Default?.progressData;
        if (progress is null || LifeHandler.Current is not { } lives || !IAPManager.Instance.IsInitialized)
            return false;
        var product = SelectProduct(
            lives.Life,
            lives.IsUnlimitedLife,
            progress.TotalPurchase,
            progress.HasPurchaseProduct(Favor1)
        );
        return product != "" && (_productId == "" || _productId == product);
    }
}

/// <summary>The revive bundle, for players who buy it.</summary>
public sealed class IsReviveExtraVaild : Condition
{
    public ConfigValue enableConfig { get; init; }

    public override bool IsValid(object? handler) =>
        (!enableConfig.HasKey() || enableConfig.GetBool()) && RevivePackHandler.IsVaild();
}

/// <summary>The sale of double speed, until one of its packs is bought.</summary>
public sealed class IsSpeedSalePackVaild : Condition
{
    public string[] _speedProductIds { get; init; } = [];
    public ConfigValue enableConfig { get; init; }

    public override bool IsValid(object? handler) =>
        !Receipts.SwitchedOff(enableConfig)
        && !_speedProductIds.Any(id => id != "" && Receipts.Bought(id))
        && SpeedPackHandler.IsVaild();
}

/// <summary>The starter bundle during its periods, unless it or its bonus was bought.</summary>
public sealed class IsStarterPackVaild : Condition
{
    public string bonusIAPId { get; init; } = "";
    public required IsPackPurchased _isStarterPurchased { get; init; }

    public override bool IsValid(object? handler) =>
        !Receipts.Bought(bonusIAPId) && !_isStarterPurchased.IsValid(handler) && StarterPackHandle.IsVaild();
}

/// <summary>The starter sale, unless its product was bought.</summary>
public sealed class IsStarterSaleVaild : Condition
{
    public string _starterSaleProductId { get; init; } = "";

    public override bool IsValid(object? handler) =>
        !(_starterSaleProductId != "" && Receipts.Bought(_starterSaleProductId)) && StarterSalePackHandler.IsVaild();
}

/// <summary>A pack that opens for a while some days after the player's last purchase was one of the entry offers.</summary>
public sealed class IsWelcomeBackPackValid : Condition
{
    public const string ActiveWindowKey = "WelcomeBackPack_ActiveWindow";

    private static readonly ConfigValue s_enable = new("WelcomeBackPack_Enable", "TRUE");
    private static readonly ConfigValue s_activeDays = new("WelcomeBackPack_ActiveDays", "1");
    private static readonly string[] s_entryOffers =
    [
        ShopCatalogue.Starter,
        StarterSalePackHandler.ProductId,
        IsCoin1RepeatOfferValid.Coin1ProductId,
    ];

    public static bool Enabled => s_enable.GetBool();

    public ConfigValue _durationDaysConfig { get; init; } = new("WelcomeBackPack_DurationDays", "3");

    public TimeSpan TimeLeft
    {
        get
        {
            if (!TryGetWaitingPeriod(out var elapsed, out var days) || elapsed.TotalDays < days)
                return TimeSpan.Zero;
            var active = s_activeDays.GetFloat();
            if (!(active > 0))
                return TimeSpan.Zero;
            var progress = SavePackage.Default.progressData;
            var newest = progress.purchasedProducts[^1];
            var prefix = string.Create(
                CultureInfo.InvariantCulture,
                $"{progress.purchasedProducts.Count}|{newest.productID}|{newest.purchaseDate.ToUniversalTime().Ticks}|"
            );
            var properties = SavePackage.Default.propertyData;
            var stored = properties.GetString(ActiveWindowKey);
            var now = TimeManager.Now.ToUniversalTime().Ticks;
            long start;
            if (
                stored.StartsWith(prefix, StringComparison.Ordinal)
                && long.TryParse(stored[prefix.Length..], NumberStyles.Integer, CultureInfo.InvariantCulture, out start)
                && start > 0
                && start <= DateTime.MaxValue.Ticks
            ) { }
            else
            {
                start = now;
                properties.SetString(ActiveWindowKey, prefix + now.ToString(CultureInfo.InvariantCulture));
            }
            var span = TimeSpan.FromTicks(Math.Max(0, now - start));
            return span.TotalDays < active ? TimeSpan.FromDays(active) - span : TimeSpan.Zero;
        }
    }

    public TimeSpan TimeUntilAvailable =>
        TryGetWaitingPeriod(out var elapsed, out var days) && elapsed.TotalDays < days
            ? TimeSpan.FromDays(days) - elapsed
            : TimeSpan.Zero;

    public override bool IsValid(object? handler) => TimeLeft > TimeSpan.Zero;

    public bool TryGetWaitingPeriod(out TimeSpan elapsed, out float days)
    {
        elapsed = TimeSpan.Zero;
        days = _durationDaysConfig.GetFloat();
        var receipts = SavePackage.Default?.progressData?.purchasedProducts;
        if (!Enabled || !(days > 0) || receipts is not [.., var newest] || !s_entryOffers.Contains(newest.productID))
            return false;
        elapsed = TimeManager.Now - newest.purchaseDate;
        return elapsed >= TimeSpan.Zero;
    }
}

/// <summary>Whether any member holds; none holds in an empty list.</summary>
public sealed class IsAnyMultiCondition : Condition
{
    public Condition[]? conditions { get; init; }

    public override bool IsValid(object? handler) => conditions?.Any(member => member.IsValid(handler)) ?? false;
}

/// <summary>A switch, or a fixed answer without one.</summary>
public sealed class IsConfigEnable : Condition
{
    public bool defaultEnable { get; init; }
    public ConfigValue enableConfig { get; init; }

    public override bool IsValid(object? handler) => enableConfig.HasKey() ? enableConfig.GetBool() : defaultEnable;
}

/// <summary>A deal once a game day, after the starter bundle, up to a number of purchases.</summary>
public sealed class IsDailyDealReadyToPurchase : Condition
{
    public string _starterProductId { get; init; } = ShopCatalogue.Starter;
    public string _productId { get; init; } = "";
    public ConfigValue enableConfig { get; init; }
    public ConfigValue buyConfig { get; init; }

    public override bool IsValid(object? handler)
    {
        if (Receipts.SwitchedOff(enableConfig))
            return false;
        if (buyConfig.HasKey() && buyConfig.GetInt() is > 0 and var limit && Receipts.Count(_productId) >= limit)
            return false;
        return Receipts.StarterRule(_starterProductId) && Receipts.NotBoughtToday(Receipts.Latest(_productId));
    }
}

/// <summary>An offer from a level on, until it is bought.</summary>
public sealed class IsLimitedOfferReadyToPurchase : Condition
{
    private const int DefaultLevel = 15;

    public string productID { get; init; } = "";
    public ConfigValue levelUnlock { get; init; }
    public ConfigValue enableConfig { get; init; }

    public override bool IsValid(object? handler) =>
        !Receipts.SwitchedOff(enableConfig)
        && ProgressManager.Instance.GetCurrentLevel() >= (levelUnlock.HasKey() ? levelUnlock.GetInt() : DefaultLevel)
        && !Receipts.Bought(productID);
}

/// <summary>Whether a product has been bought a number of times.</summary>
public sealed class IsPackPurchasedReachedCount : Condition
{
    public string _productId { get; init; } = "";
    public ConfigValue _targetConfig { get; init; }

    public override bool IsValid(object? handler) => Receipts.Count(_productId) >= _targetConfig.GetInt();
}

/// <summary>The pro pack, once a day, after enough daily deals or the limited offer.</summary>
public sealed class IsProPackReadyToPurchase : Condition
{
    public string _limitedProductId { get; init; } = "";
    public string _dailyDealProductId { get; init; } = "";
    public string _proProductId { get; init; } = "";
    public ConfigValue enableConfig { get; init; }
    public ConfigValue _dailyNeedToUnlock { get; init; }

    public override bool IsValid(object? handler)
    {
        if (Receipts.SwitchedOff(enableConfig))
            return false;
        if (_dailyNeedToUnlock.HasKey())
        {
            var needed = _dailyNeedToUnlock.GetInt();
            if (needed < 0)
                return true;
            if (Receipts.Count(_dailyDealProductId) < needed)
                return false;
        }
        else if (Receipts.Latest(_limitedProductId) is null)
            return false;
        return Receipts.NotBoughtToday(Receipts.Latest(_proProductId));
    }
}

/// <summary>Whether a membership of the kind runs.</summary>
public sealed class IsVip : Condition
{
    public ResourceType vipToken { get; init; }
    public bool targetResult { get; init; } = true;

    public override bool IsValid(object? handler) =>
        SubscriptionManager.Instance.HasSubscription(vipToken.ToString()) == targetResult;
}

/// <summary>A weekend pack, once each Friday-to-Monday window, after the starter bundle.</summary>
public sealed class IsWeeklyPackReadyToPurchase : Condition
{
    public string _productId { get; init; } = "";
    public string _starterProductId { get; init; } = ShopCatalogue.Starter;
    public ConfigValue enableConfig { get; init; }

    public override bool IsValid(object? handler)
    {
        if (Receipts.SwitchedOff(enableConfig))
            return false;
        if (!SaleWeeklyPack.TryGetActiveWindow(TimeManager.Now, out var start, out _))
            return false;
        if (!Receipts.StarterRule(_starterProductId))
            return false;
        return Receipts.Latest(_productId) is not { } latest || latest.purchaseDate < start;
    }
}

/// <summary>A rescue pack a week after the game day of its last purchase.</summary>
public sealed class IsWeeklyRescueReady : Condition
{
    public string _productId { get; init; } = "";

    public override bool IsValid(object? handler) =>
        Receipts.Latest(_productId) is not { } latest
        || TimeManager.Now >= latest.purchaseDate.StartDayTime(Global.DayStartTime).AddDays(7);
}
