/*
 * Sends each event through EventBuilder as one chain of name, parameters and Push, except a store
 * purchase, which goes to FirebaseAnalysticManager with a location worked out from the panels.
 * Callers decide when to report; the milestones and the day 7 event also guard themselves with a
 * flag in Settings, kept by IsFirstTime. The total spent lives in the saved property data and
 * grows with each purchase reported.
 */
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Analytics;

/// <summary>The hosted events about retention, loading, tutorials, purchases and ratings.</summary>
public static class GameTrackingHandle
{
    private const string ActiveDay7Key = "user_active_day_7";
    private const string TotalSpentKey = "total_purchased_spend_value";

    private static readonly int[] NonIAPMilestoneDays = [7, 14, 21];

    /// <summary>Sends each milestone that a player without a purchase has reached, once.</summary>
    public static void SendTrackingNonIAPMilestones(int daysSinceFirstOpen)
    {
        // Readiness is checked before the flags because IsFirstTime marks a milestone as sent in
        // the act of asking; a call made too early would otherwise use it up without an event.
        if (SavePackage.Default.progressData.TotalPurchase > 0 || !EventBuilder.IsReady)
            return;
        // A player first seen on day 15 gets the 7 and 14 events in the same call, and 21 waits
        // for a later one.
        foreach (var day in NonIAPMilestoneDays.Where(day => daysSinceFirstOpen >= day))
        {
            var name = $"nonIAP_{day}days";
            if (IsFirstTime($"tracking_sent_{name}"))
                EventBuilder.Create(name).Push();
        }
    }

    public static void SendTrackingTut(string triggerName, int level) =>
        EventBuilder
            .Create("tut_action")
            .Add("action_name", triggerName)
            .Add("play_mode", PlayerContext.PlayMode)
            .Add("level", level)
            .Push();

    public static void SendTrackingLoadingStart(string placement) =>
        EventBuilder.Create("loading_start").Add("placement", placement).Push();

    /// <param name="loadTime">Whole seconds.</param>
    public static void SendTrackingLoadingFinish(string placement, int loadTime) =>
        EventBuilder
            .Create("loading_finish")
            .Add("placement", placement)
            .Add("is_load", 1)
            .Add("load_time", loadTime)
            .Push();

    /// <summary>Reports the start of a load now, and its end when the result is called.</summary>
    public static Action TrackLoading(string placement)
    {
        // The start time is held by the returned action, so loads that overlap keep their own
        // times. The cast drops the fraction: 2.9 seconds is reported as 2. Each call of the
        // action sends another finish event.
        var start = Time.Real;
        SendTrackingLoadingStart(placement);
        return () => SendTrackingLoadingFinish(placement, (int)(Time.Real - start));
    }

    public static void SendTrackingUserDayFirstOpen() =>
        EventBuilder.Create("days_since_first_open").Add("active_day", PrefsInfo.DAY_ACTIVE).Push();

    /// <summary>Once for the install.</summary>
    public static void SendTrackingUserAcitveDay7(int level, string isWatchedReward, string isPurchasedIAP)
    {
        if (IsFirstTime(ActiveDay7Key))
            EventBuilder
                .Create("user_active_d7")
                .Add("level", level)
                .Add("view_rewardads", isWatchedReward)
                .Add("is_payer", isPurchasedIAP)
                .Push();
    }

    public static void SendTrackingUserFirstPuchase(int level, string productKey) =>
        EventBuilder
            .Create("first_purchase")
            .Add("level", level)
            .Add("session_count", PrefsInfo.SESSION_COUNT)
            .Add("product_id", productKey)
            .Push();

    /// <summary>Adds the price to the player's stored total, and reports that.</summary>
    public static void SendTrackingUserPurchaseSuccess(int count, string currency, float price)
    {
        var properties = SavePackage.Default.propertyData;
        // A stored total that reads as null counts as 0. With 4.99 stored and a price of 2, the
        // event carries 6.99, the sum and not the price, and that sum is stored for the next
        // purchase.
        var total = (ConfigText.ToFloat(properties.GetString(TotalSpentKey)) ?? 0) + price;
        EventBuilder
            .Create("total_purchased_spend")
            .Add("purchased_count", count)
            .Add("purchase_currency", currency)
            .Add("purchased_value", total)
            .Push();
        properties.SetString(TotalSpentKey, ConfigText.Of(total));
    }

    public static void SendTrackingUserOpenGameOnDay() =>
        EventBuilder
            .Create("user_session_start")
            .Add("session_count", PrefsInfo.SESSION_COUNT)
            .Add("active_day", PrefsInfo.DAY_ACTIVE)
            .Push();

    public static void SendTrackingRateUs(int level, int rateValue, int timeSpent) =>
        EventBuilder
            .Create("Rate_us")
            .Add("rate_value", rateValue)
            .Add("time_spent", timeSpent)
            .Add("level", level)
            .Push();

    /// <summary>The open panels tell where the purchase was made.</summary>
    public static void SendTrackingIAP(Product product, int level)
    {
        var panels = PanelManager.Instance;
        // The first match wins, so a store opened over the game-over panel still reports
        // "outofmove". Call this while the panel that led to the purchase is still there; with
        // none of the three the answer is "popup".
        var location =
            panels.GetPanel<GameOverPanel>() is not null ? "outofmove"
            : panels.GetPanel<BoosterPurchasePanel>() is not null ? "more_booster"
            : panels.GetPanel<StorePanel>() is not null ? "shop"
            : "popup";
        FirebaseAnalysticManager.Instance.LogPurchase(product, level, location);
    }

    /// <summary>
    /// Reads and sets the flag in one step: the first call for a key returns true and later ones
    /// false. Ask only when the event is about to be sent.
    /// </summary>
    private static bool IsFirstTime(string flagKey)
    {
        var isFirst = Settings.GetInt(flagKey) != 1;
        Settings.SetInt(flagKey, 1);
        return isFirst;
    }
}
