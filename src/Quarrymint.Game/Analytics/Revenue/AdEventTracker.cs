/*
 * Turns the callbacks of the ad managers into analytics events. Init attaches handlers to
 * AdManager for loading, loaded, started and finished ads, and one to AdTracker for revenue;
 * Dispose detaches them. Short events with just the format go through PushHosted to EventBuilder,
 * while detailed reports go through AddAd to TallyhiveEventBuilder. OnAdFinished also raises the
 * saved counters that PlayerContext.Describe reads back.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;

namespace Quarrymint.Game.Analytics;

/// <summary>Reports the life of every advertisement, and counts those the player has seen.</summary>
public sealed class AdEventTracker : Tracker
{
    /// <summary>
    /// PlayerContext.Describe reads the saved counts under these two keys, so a changed text would
    /// start both counts afresh for existing saves.
    /// </summary>
    public const string InterstitialsShownKey = "TotalInterstitialDisplay";
    public const string RewardedWatchedKey = "TotalRewardAdWatched";

    private const string None = "null";

    public override void Init()
    {
        var ads = AdManager.Instance;
        ads.onAdStarted += OnAdStarted;
        ads.onADLoading += OnAdLoading;
        ads.onADLoaded += OnAdLoaded;
        ads.onADFinished += OnAdFinished;
        AdTracker.Instance.sendRevenueEvent += OnAdRevenue;
    }

    public override void Dispose()
    {
        // Current may be null here, whereas Init goes through Instance.
        if (AdManager.Current is not { } ads)
            return;
        ads.onAdStarted -= OnAdStarted;
        ads.onADLoading -= OnAdLoading;
        ads.onADLoaded -= OnAdLoaded;
        ads.onADFinished -= OnAdFinished;
        AdTracker.Current?.sendRevenueEvent -= OnAdRevenue;
    }

    private static void OnAdLoading(PlacementType type) => PushHosted("ad_loading", $"{type}");

    private static void OnAdStarted(PlacementType type) => PushHosted("ad_about_to_show", $"{type}");

    private static void OnAdLoaded(AdLoadResult ad, string? source, int loadTime)
    {
        // A failed request is reported too, with is_load 0 in place of 1.
        AddAd(TallyhiveEventBuilder.Create("ad_request"), ad.adFormat, ad.adPlatform, ad.adNetwork, ad.adUnitID, source)
            .Add("is_load", ad.result ? 1 : 0)
            .Add("load_time", loadTime)
            .Add("value", ad.revenue)
            .Push();
        PushHosted("ad_loaded", ad.adFormat);
    }

    internal static void OnAdFinished(PlacementType type, string? source, AdShowResult ad)
    {
        // Banners and open ads leave before anything is counted or reported as completed.
        if (type is PlacementType.Banner or PlacementType.OpenAd)
            return;
        // Only a successful show raises a counter. An interstitial with a false result adds
        // nothing to the count, yet still sends both completion events below.
        if (ad.result && type is (PlacementType.Interstitial or PlacementType.RewardedAd))
            Count(type == PlacementType.Interstitial ? InterstitialsShownKey : RewardedWatchedKey);

        PushHosted("ad_completed", ad.adFormat);
        Shown("ad_complete").Add("duration_ad", ad.duration).Add("end_type", ad.isAdFinished ? "done" : "quit").Push();
        if (ad.isClicked)
            Shown("ad_click").Push();

        // Starts a new builder on each call, so the completion and the click are separate events
        // with the same ad details.
        TallyhiveEventBuilder Shown(string name) =>
            AddAd(TallyhiveEventBuilder.Create(name), ad.adFormat, ad.adPlatform, ad.adNetwork, ad.adUnitID, source);
    }

    private static void OnAdRevenue(ImpressionData data)
    {
        // The first match wins and case is ignored: "INTER" gives "interstitial", "REWARDED" gives
        // "video_rewarded", and "rewarded_interstitial" gives "interstitial" because "inter" is
        // tested first. Other formats pass unchanged.
        var format =
            data.adFormat.Contains("inter", StringComparison.OrdinalIgnoreCase) ? "interstitial"
            : data.adFormat.Contains("reward", StringComparison.OrdinalIgnoreCase) ? "video_rewarded"
            : data.adFormat;
        var platform = data.platform == MediationNetwork.ApplovinMax ? "Max" : $"{data.platform}";
        var report = TallyhiveEventBuilder.Create(EventPriority.AdImpression).WithLevelContext();
        AddAd(report, format, platform, data.adNetwork, data.adUnit, data.place)
            .Add("is_show", 1)
            .Add("value", data.revenue)
            .Push();
    }

    private static void Count(string key)
    {
        var properties = SavePackage.Default.propertyData;
        properties.SetInt(key, properties.GetInt(key) + 1);
    }

    private static void PushHosted(string name, string? format) =>
        EventBuilder.Create(name).Add("ad_format", format.Or(None)).Push();

    /// <summary>
    /// Keeps the five ad fields the same across load, show, click and revenue reports. A missing
    /// value is sent as the text "null".
    /// </summary>
    private static TallyhiveEventBuilder AddAd(
        TallyhiveEventBuilder report,
        string? format,
        string? platform,
        string? network,
        string? unit,
        string? placement
    ) =>
        report
            .Add("ad_format", format.Or(None))
            .Add("ad_platform", platform.Or(None))
            .Add("ad_network", network.Or(None))
            .Add("ad_unit_id", unit.Or(None))
            .Add("placement", placement.Or(None));
}
