/*
 * Gathers the player's saved progress, balances, purchases and streaks, and hands them to
 * TallyhiveManager in two forms: named properties that go with events, and an evaluation context
 * for segment rules. InitUserProperties sets both in full. The smaller publish methods send one
 * group again after it changes, and RefreshSegmentEvalContext renews the context and fetches the
 * segments. Nothing is cached here, so each call reads the save as it is then.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Remote;

namespace Quarrymint.Game.Analytics;

/// <summary>How events and rule requests describe the player.</summary>
public static class PlayerContext
{
    /// <summary>
    /// ResourceTracker sends the same text as play_mode.
    /// </summary>
    public const string PlayMode = "Normal";

    /// <summary>The number of the level being played or, on the way from a win, of the one just won.</summary>
    public static int TrackedLevel => Global.CurrentLevelProgress + (Global.IsFromEndGame ? 0 : 1);

    /// <param name="livesOwed">Lives that are held, but about to be taken.</param>
    public static SegmentUserEvalContext Describe(int livesOwed = 0)
    {
        // Progress counts from zero, so 0 is sent as level 1. Unlike TrackedLevel, this does not
        // look at IsFromEndGame: on the way from a win with progress 5, TrackedLevel is 5 and
        // current_level is 6. The two ad counts are the ones that AdEventTracker.Count raises.
        var saves = SavePackage.Default;
        return new()
        {
            current_level = Global.CurrentLevelProgress + 1,
            current_coin_balance = saves.resourceData.Get(ResourceType.CoinToken),
            current_life_balance = saves.resourceData.Get(ResourceType.LifeToken) - livesOwed,
            iap_count = saves.progressData.TotalPurchase,
            ad_inter_count = saves.propertyData.GetInt(AdEventTracker.InterstitialsShownKey),
            ad_reward_count = saves.propertyData.GetInt(AdEventTracker.RewardedWatchedKey),
            level_start_count = saves.playData.GetData(Global.MainMode).startCount,
            retention_day = DailyLoginHelper.GetDayIndexFromFirstOpen(),
        };
    }

    /// <summary>Sets the properties that every in-house event carries, and the context of rule requests.</summary>
    public static void InitUserProperties()
    {
        var (service, progress) = (TallyhiveManager.Instance, SavePackage.Default.progressData);
        service.SetProperty("current_mode", PlayMode);
        service.SetProperty("current_level", Global.CurrentLevelProgress + 1);
        service.SetProperty("connection_type", Platform.IsOnline ? "wifi" : "offline");
        PublishPurchases();
        service.SetProperty("active_day_n", progress.dayStreak);
        PublishStreaks();
        UpdateCurrencyUserProperties();
        service.SetProperty("balance_ticket_n", 0);
        service.SetProperty("balance_freeze_n", 0);
        service.SetProperty("current_event", "null");
        service.SetProperty("firebase_exp", "null");
        service.SetProperty("ua_tracker_name", "null");
        // A life whose taking is still recorded as pending is subtracted already: with 5 held and
        // 1 owed, the rules see 4.
        service.SetSegmentEvalContext(Describe(livesOwed: StoredInt.Read(SessionTracker.RequestConsumeLife, 0, 1)));
    }

    /// <summary>
    /// Repeat this after a balance changes, since the service is given plain numbers and not a live
    /// view of the save.
    /// </summary>
    public static void UpdateCurrencyUserProperties()
    {
        var (service, resources) = (TallyhiveManager.Instance, SavePackage.Default.resourceData);
        service.SetProperty("balance_coin_n", resources.Get(ResourceType.CoinToken));
        service.SetProperty("balance_drone_n", resources.Get(ResourceType.DroneToken));
        service.SetProperty("balance_shuffle_n", resources.Get(ResourceType.ShuffleToken));
        service.SetProperty("balance_vacuum_n", resources.Get(ResourceType.VacuumToken));
        service.SetProperty("balance_add_slot_n", resources.Get(ResourceType.AddSlotToken));
    }

    public static void PublishPurchases()
    {
        var count = SavePackage.Default.progressData.TotalPurchase;
        // Sign makes a flag of the count: no purchases give 0, and three give 1.
        TallyhiveManager.Instance.SetProperty("is_iap_user_n", Math.Sign(count));
        TallyhiveManager.Instance.SetProperty("iap_count_n", count);
    }

    public static void PublishStreaks()
    {
        var progress = SavePackage.Default.progressData;
        TallyhiveManager.Instance.SetProperty("win_streak_n", progress.winStreak);
        TallyhiveManager.Instance.SetProperty("lose_streak_n", progress.loseStreak);
    }

    /// <summary>Has the player's segments evaluated again, as the player stands now.</summary>
    public static void RefreshSegmentEvalContext()
    {
        // The context goes first, so that the fetch after it is asked for with the new values. No
        // owed life is subtracted here.
        TallyhiveManager.Instance.SetSegmentEvalContext(Describe());
        TallyhiveManager.Instance.FetchAllSegments();
    }
}
