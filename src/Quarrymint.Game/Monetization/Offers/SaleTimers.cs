using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Monetization;

/// <summary>
/// A short sale for players who have bought nothing, from a number of days of play on. Once seen over it stays over, though
/// the clock be set back into its hour.
/// </summary>
public static class FlashSalePackHandler
{
    public const string ProductId = "quarrymint.flashsale";
    public const string SaleId = "flash-sale-pack";
    public const string DayActiveDefault = "14";
    public const string DurationActiveDefault = "60";
    public const string KeyDefault = "FlashSalePackHandlerActived";
    public const string KeyActivedTime = "FlashSalePackHandlerTimeActived";
    public const string KeyEnded = "FlashSalePackHandlerEnded";

    private static readonly ConfigValue s_enable = new("FlashSale_Enable", "TRUE");
    private static readonly ConfigValue s_dayActive = new("FlashSale_activeDay", DayActiveDefault);
    private static readonly ConfigValue s_duration = new("FlashSale_duration", DurationActiveDefault);

    public static bool Enabled => s_enable.GetBool();
    public static int DayStartActive => s_dayActive.GetInt();

    /// <summary>Minutes.</summary>
    public static int DurationActive => s_duration.GetInt();

    /// <summary>Seconds; the whole sale before it has begun, and none once it is over.</summary>
    public static int TimeLeft => Enabled ? SaleClock.SecondsLeft(KeyActivedTime, KeyEnded, DurationActive * 60) : 0;

    public static bool IsActived() => SaleClock.IsActived(KeyDefault, KeyActivedTime);

    public static int TimeActived() => SaleClock.Elapsed(KeyActivedTime) ?? 0;

    public static void ActivePackage() => SaleClock.Activate(KeyDefault, KeyActivedTime);

    /// <summary>Starts the sale when the player has just become eligible.</summary>
    public static bool IsVaild()
    {
        if (!Enabled)
            return false;
        if (IsActived())
            return SaleClock.IsOn(KeyActivedTime, KeyEnded, 0, DurationActive * 60 - 1);
        var progress = ProgressManager.Instance;
        if (progress.IsIAPUser() || progress.GetDayPlay() < DayStartActive)
            return false;
        ActivePackage();
        return true;
    }
}

/// <summary>
/// A sale of double speed, once the free double speed is used up. It hides while the clock reads before its start, and
/// once seen over it stays over, though the clock be set back into its days.
/// </summary>
public static class SpeedPackHandler
{
    public const string DurationActiveDefault = "4320";
    public const string KeyDefault = "SpeedPackHandlerActived";
    public const string KeyActivedTime = "SpeedPackHandlerTimeActived";
    public const string KeyEnded = "SpeedPackHandlerEnded";

    private static readonly ConfigValue s_duration = new("SpeedSale_duration", DurationActiveDefault);

    /// <summary>Minutes.</summary>
    public static int DurationActive => s_duration.GetInt();

    public static bool IsActived() => SaleClock.IsActived(KeyDefault, KeyActivedTime);

    public static int TimeActived() => SaleClock.Elapsed(KeyActivedTime) ?? 0;

    public static void ActivePackage() => SaleClock.Activate(KeyDefault, KeyActivedTime);

    public static bool IsVaild()
    {
        if (IsActived())
            return SaleClock.IsOn(KeyActivedTime, KeyEnded, 0, DurationActive * 60);
        var speed = SavePackage.Default.speedUpData;
        if (!speed.freeInitialized || speed.remainingFreeSeconds > 0)
            return false;
        ActivePackage();
        return true;
    }
}

/// <summary>
/// The starter bundle's last call: a cheaper bundle for the last minutes of the starter period. Once seen over it stays
/// over, though the clock be set back into its time.
/// </summary>
public static class StarterSalePackHandler
{
    public const string ProductId = "quarrymint.bundle.startersale";
    public const string timeActiveDefault = "60";
    public const string activeDefaultKey = "StarterPackSaleActiveKey";
    public const string timeActiveDefaultKey = "StarterPackSaleTimeActiveKey";
    public const string EndedKey = "StarterPackSaleEndedKey";

    private static readonly ConfigValue s_enable = new("StarterSale_Enable", "TRUE");
    private static readonly ConfigValue s_duration = new("StarterSale_Duration", timeActiveDefault);

    /// <summary>Minutes.</summary>
    public static int TimeDuration => s_duration.GetInt();

    public static int TimeLeft => SaleClock.SecondsLeft(timeActiveDefaultKey, EndedKey, TimeDuration * 60);

    public static bool IsActived() =>
        s_enable.GetBool()
        && SaleClock.IsActived(activeDefaultKey, timeActiveDefaultKey)
        && StoredInt.Flag(activeDefaultKey);

    public static int TimeActived() => SaleClock.Elapsed(timeActiveDefaultKey) ?? 0;

    public static void ActivePackage()
    {
        SaleClock.Activate(activeDefaultKey, timeActiveDefaultKey);
        EventManager.RaiseImmediately(new OpenNewIAPPackage(ProductId));
    }

    public static bool IsVaild()
    {
        if (!s_enable.GetBool())
            return false;
        // A start that cannot be read ends the sale, as it does the others', rather than keeping it at its full time.
        if (IsActived())
            return SaleClock.IsOn(timeActiveDefaultKey, EndedKey, 0, TimeDuration * 60 - 1);
        if (!StarterPackHandle.ReachLevelUnlock)
            return false;
        var showTime = StarterPackHandle.ShowTime;
        if (showTime == 1 && StarterPackHandle.TimeLeft > TimeDuration * 60)
            return false;
        if (showTime >= 2 && StarterPackHandle.TimeLeft >= 1)
            return false;
        ActivePackage();
        return true;
    }
}

/// <summary>The revive bundle, for players who have bought it often enough.</summary>
public static class RevivePackHandler
{
    public const string idProduct = "quarrymint.bundle.revive";
    public const string TimeBoughReviveDefault = "2";

    private static readonly ConfigValue s_amount = new("ReviveExtra_Amount", TimeBoughReviveDefault);

    public static int TimeBough => s_amount.GetInt();

    public static bool IsVaild()
    {
        var progress = SavePackage.Default.progressData;
        return progress.HasPurchaseProduct(idProduct) && progress.GetTotalPurchase(idProduct) >= TimeBough;
    }
}

/// <summary>An offer has just opened.</summary>
public readonly record struct OpenNewIAPPackage(string productID) : IEvent;
