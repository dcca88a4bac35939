/*
 * Holds the start-up steps for sound, vibration, notifications, trackers, localization, lives,
 * royal pass and daily rewards. Init runs InitFeatureTracker on its own before the settling pause
 * and places the others in its list of steps. The synchronous ones finish in list order, while a
 * step that returns a task may still be running when the next one begins. InitLifeSystem therefore
 * has to stay ahead of InitRoyalPass in that list.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Flow;

public sealed partial class BootstrapHandler
{
    private const int MinMaxLife = 5;
    /// <summary>
    /// Replaces a configured generation time below 1, so a life never takes zero or negative
    /// seconds to grow.
    /// </summary>
    private const int DefaultLifeSeconds = 1800;

    private static Task InitSound() => SoundManager.Instance.Init();

    private static Task InitVibrator() => Vibrator.Instance.Init();

    private static void InitNotification()
    {
        var notifications = NotificationManager.Instance;
        notifications.Init();
        // Assigned rather than added, so it replaces a handler set earlier.
        notifications.onPermissionUpdated = notifications.CreateDailyNotifications;
    }

    /// <summary>Ahead of the other trackers, so that features heard from early on are reported.</summary>
    private static void InitFeatureTracker()
    {
        // Started directly, because TrackerManager.Init is only called later, in InitGameTracker.
        var tracker = new FeatureTracker();
        TrackerManager.Instance.Register(tracker);
        tracker.Init();
    }

    private static void InitGameTracker()
    {
        var trackers = TrackerManager.Instance;
        trackers.Register(new ResourceTracker());
        trackers.Register(new LevelTracker());
        trackers.Register(new SessionTracker());
        trackers.Register(new ActionReceiver());
        trackers.Register(new IAPTracker());
        trackers.Register(new AdEventTracker());
        trackers.Register(new LevelPreStartTracker(showSaleOnStart: true));
        trackers.Register(new ReviewPopUpTracker());
        trackers.Init();
    }

    /// <summary>
    /// Not awaited, so the start-up can finish while the localization is still loading.
    /// </summary>
    private static void InitLocalization() => LocalizationManager.Instance.Init(autoDetectLanguage: false).Forget();

    private static void InitLifeSystem()
    {
        var resources = SavePackage.Default.resourceData;
        var lifeSeconds = new ConfigValue("GenerateTime_Life").GetInt();
        // The cap is held between MinMaxLife and HardMaxLife: a Max_Life of 3 becomes 5.
        // Math.Clamp throws if the lower bound exceeds the upper, so HardMaxLife must not drop
        // below 5.
        LifeHandler.Instance.Init(
            currentTotalLife: resources.Get(ResourceType.LifeToken),
            maxLife: Math.Clamp(new ConfigValue("Max_Life").GetInt(), MinMaxLife, LifeHandler.HardMaxLife),
            lifeGenTime: lifeSeconds < 1 ? DefaultLifeSeconds : lifeSeconds,
            increaseLife: new ConfigValue("Increase_Life", "3").GetInt(),
            isActiveIncrease: resources.Get(ResourceType.RoyalPassVipToken) > 0
        );
        LifeHandler.Instance.SetActive(new ConfigValue("Life_Enable", "TRUE").GetBool());

        // Written back only when the call reports true, which spares a save on an ordinary start.
        if (resources.TryNormalizeNonNegative(ResourceType.LifeToken, "life_init"))
            resources.Save();
    }

    /// <summary>After the lives, whose extra cap it sets.</summary>
    private static void InitRoyalPass() => _ = RoyalPassHandler.Instance;

    private static void InitDailyRewardHandler() => DailyRewardHandler.Instance.Init();
}
