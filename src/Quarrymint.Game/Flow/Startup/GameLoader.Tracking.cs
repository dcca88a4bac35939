/*
 * Reports loading times, sessions and active days to analytics. Load calls FireTrackingStart
 * first, then OnFirstDayOnline once the services are up, and FireTrackingFinish at the end. Events
 * sent through WhenTracking wait in the background, so they never hold up the loading.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Flow;

public sealed partial class GameLoader
{
    private const string AppOpen = "app_open";
    private const int WeekDays = 7;

    /// <summary>The hosted service drops events until the start-up has reached it.</summary>
    private static async Task WhenTracking(Action send)
    {
        // There is no time limit: if the service never becomes ready, the event is simply not
        // sent.
        await Wait.Until(() => EventBuilder.IsReady);
        send();
    }

    private static void FireTrackingStart() =>
        WhenTracking(() => GameTrackingHandle.SendTrackingLoadingStart(AppOpen)).Forget();

    /// <summary>
    /// The seconds are fixed by the caller, so the wait for the service does not lengthen the
    /// reported time.
    /// </summary>
    private static void FireTrackingFinish(int seconds) =>
        WhenTracking(() => GameTrackingHandle.SendTrackingLoadingFinish(AppOpen, seconds)).Forget();

    private static void OnFirstDayOnline()
    {
        // On the very first start, the services have already stored today as the first day.
        var isFirstToday = DailyLoginHelper.OnGameOpen(out var dayIndex) || PrefsInfo.SESSION_COUNT == 0;
        // Raised only after the check above, which takes 0 as the sign of the very first start.
        PrefsInfo.SESSION_COUNT++;
        if (isFirstToday)
            TrackNewDay(dayIndex);
        else
            Log.Info($"Not first open today. Day index = {dayIndex}");
        GameTrackingHandle.SendTrackingUserOpenGameOnDay();
        WhenTracking(() => GameTrackingHandle.SendTrackingNonIAPMilestones(dayIndex)).Forget();
    }

    /// <summary>Misspelt, but reports on the event may rely on it.</summary>
    private static string Flag(bool isSet) => isSet ? "true" : "fasle";

    private static void TrackNewDay(int dayIndex)
    {
        PrefsInfo.DAY_ACTIVE = dayIndex;
        GameTrackingHandle.SendTrackingUserDayFirstOpen();
        // The index starts at 0, so 7 is the eighth calendar day. The event goes out on the first
        // opening of each active day from then on, not just once.
        if (dayIndex >= WeekDays)
            GameTrackingHandle.SendTrackingUserAcitveDay7(
                Global.CurrentLevel + 1,
                isWatchedReward: Flag(SavePackage.Default.propertyData.GetInt(AdEventTracker.RewardedWatchedKey) != 0),
                isPurchasedIAP: Flag(SavePackage.Default.progressData.TotalPurchase > 0)
            );
        Log.Info($"First open today! Day index from first open = {dayIndex}");
    }
}
