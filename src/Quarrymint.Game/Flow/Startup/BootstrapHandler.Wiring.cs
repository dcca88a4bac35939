/*
 * Connects the advertisement, attribution, analytics and purchase services through their events.
 * OnInit runs after every start-up step has been started, though some may still be running.
 * Attribution starts from the advertisement result, good or bad, or from a timer, whichever comes
 * first. Once Firebase is up, InitAttributionTracking brings up the segment and conversion
 * services and starts the trackers last. ConsentFlowHandler also uses the two public methods.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Remote;

namespace Quarrymint.Game.Flow;

// Connects the services to each other once all of them have been started.
public sealed partial class BootstrapHandler
{
    /// <summary>Attribution waits for the advertisements, but not for longer than this.</summary>
    private const float AttributionPatience = 20;

    /// <summary>Starts the attribution service; only the first call counts.</summary>
    public static void InitAppsFlyer(string occasion)
    {
        Log.Info(occasion);
        Log.Info("The attribution modules start.");
        AppsflyerManager.Instance.Init(new ConfigValue("AppsflyerDebugMode").GetBool(), ConfigHandler.GetConfig());
    }

    /// <summary>
    /// The fallback for when no advertisement result arrives. It does not check whether attribution
    /// has started, and so relies on InitAppsFlyer ignoring repeated calls.
    /// </summary>
    public static async Task InitAppsFlyerLater(string caller)
    {
        await Wait.RealSeconds(AttributionPatience);
        InitAppsFlyer($"{caller} MMP self-initialize ");
    }

    /// <summary>
    /// Only prepares the attribution managers; AppsflyerManager gets its Init later, through
    /// InitAppsFlyer.
    /// </summary>
    private static void InitConsentFlow()
    {
        AppsflyerManager.Instance.CreateNew();
        AdjustManager.Instance.CreateNew();
        AppTrackingManager.Instance.Init(new ConfigValue("AppTrackingTestMode").GetBool());
    }

    /// <summary>
    /// Must run once per process: the handlers are added and not removed here, so a second run
    /// would report each advertisement impression twice.
    /// </summary>
    private static void OnInit()
    {
        const string Name = nameof(BootstrapHandler);
        AdTracker.Instance.sendRevenueEvent += OnAdRevenue;
        AdManager.Instance.onADInitialized += () => InitAppsFlyer($"{Name} ADManager initialized");
        AdManager.Instance.onADNotInitialized += () => InitAppsFlyer($"{Name} ADManager initialize FAILED");
        InitAppsFlyerLater(Name).Forget();
        WireMonetization();

        // OnConfigFetched is also attached to the remote configuration below, so it has to cope
        // with being called more than once and in either order.
        FenwaldManager.Instance.onConversionDataSuccess += OnConfigFetched;
        FirebaseManager.onInit += () => InitAttributionTracking().Forget();
        // Passes on conversion data that arrives later; what is already there is handed over in
        // InitAttributionTracking.
        AppsflyerManager.Instance.onConversionDataReceived += FenwaldManager.Instance.OnConversionDataSuccess;
        FirebaseRemoteConfigManager.Instance.onReady += OnConfigFetched;
        NotificationManager.Instance.CreateDailyNotifications();
        InitDebugOption();
    }

    /// <summary>
    /// Runs strictly in sequence: the user properties are set before StartTracker, and an exception
    /// in an earlier step keeps the trackers from starting.
    /// </summary>
    private static async Task InitAttributionTracking()
    {
        await InitTallyhive();
        FenwaldManager.Instance.Init();
        FenwaldManager.Instance.OnConversionDataSuccess(AppsflyerManager.Instance.conversionData);
        PlayerContext.InitUserProperties();
        TrackerManager.Instance.StartTracker();
    }

    private static Task InitTallyhive()
    {
        // Subscribed before Init, so that a segment fetched during the call is not missed.
        TallyhiveManager.Instance.onSegmentFetched += OnTallyhiveFetched;
        return TallyhiveManager.Instance.Init(
            ConfigHandler.GetValue(IDs.EIDType.ANALYTICS_API_KEY),
            ConfigHandler.GetValue(IDs.EIDType.ANALYTICS_API_ENDPOINT)
        );
    }

    private static void OnAdRevenue(ImpressionData data)
    {
        AppsflyerManager.Instance.LogAdRevenue(data);
        AdjustManager.Instance.SendRevenue(data, PlayerContext.TrackedLevel);
        FirebaseAnalysticManager.Instance.LogAdRevenue(data, PlayerContext.TrackedLevel);
    }

    /// <summary>Runs before the purchase is recorded.</summary>
    private static void TrackNewPurchase(Product product)
    {
        // Read once, so both analytics events below carry the same level.
        var level = PlayerContext.TrackedLevel;
        AppsflyerManager.Instance.LogPurchase(product);
        AdjustManager.Instance.LogPurchase(product);
        GameTrackingHandle.SendTrackingIAP(product, level);
        // The total does not include this purchase yet, so 0 marks the first one. Called after the
        // recording, it would see 1 and the first-purchase event would never be sent.
        if (SavePackage.Default.progressData.TotalPurchase == 0)
            GameTrackingHandle.SendTrackingUserFirstPuchase(level, product.id);
    }
}
