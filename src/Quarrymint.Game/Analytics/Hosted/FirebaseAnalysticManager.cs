/*
 * Connects EventBuilder to the hosted analytics service and sends the money events through it.
 * Init must run first, as it gives the builder the service's LogEvent as its sink. LogAdRevenue
 * turns one ad impression into two or three events that go through SendRevenue with the same
 * figures, while LogPurchase builds the store event on its own and takes the place of sale from
 * its caller.
 */
using Quarrymint.Game.Monetization;

namespace Quarrymint.Game.Analytics;

/// <summary>Opens the hosted analytics service to events, and sends those about revenue.</summary>
public sealed class FirebaseAnalysticManager : MonoSingleton<FirebaseAnalysticManager>
{
    private const string OPEN_AD = "open";
    private const string NATIVE_AD = "native";
    private const string REWARDED_VIDEO = "reward";

    public bool isReady => EventBuilder.IsReady;

    public void Init()
    {
        var service = Platform.Get<IHostedAnalytics>();
        EventBuilder.Service = service.LogEvent;
        Log.Guard(() => service.SetCollectionEnabled(true));
    }

    public void LogAdRevenue(ImpressionData data, int level)
    {
        Send("ad_revenue_sdk");
        Send("ad_impression");
        // Matches part of the format name, ignoring case, so "Rewarded" counts as reward. At most
        // one extra event follows: a name with both "open" and "reward" takes the first branch,
        // and one such as "BANNER" gets none.
        if (FormatIs(OPEN_AD) || FormatIs(NATIVE_AD))
            Send("fw_openad_native_revenue");
        else if (FormatIs(REWARDED_VIDEO))
            Send("ad_reward_razere");

        void Send(string eventName) => SendRevenue(eventName, PlayerContext.PlayMode, data, $"{level}");
        bool FormatIs(string kind) => data.adFormat.Contains(kind, StringComparison.OrdinalIgnoreCase);
    }

    public void SendRevenue(
        string eventName,
        string trackingMode,
        ImpressionData impressionData,
        string levelAndRound
    ) =>
        EventBuilder
            .Create(eventName)
            .Add("ad_platform", $"{impressionData.platform}")
            .Add("ad_network", impressionData.adNetwork)
            .Add("ad_unit_name", impressionData.adUnit)
            .Add("ad_format", impressionData.adFormat)
            .Add("placement", impressionData.place)
            .Add("currency", impressionData.currencyCode)
            .Add("value", impressionData.revenue)
            .Add("play_mode", trackingMode)
            .Add("level", levelAndRound)
            .Push();

    /// <summary>
    /// The event carries the id with dots made underscores, "pack.small" becoming "pack_small", but
    /// the pack name is looked up by the id as it came.
    /// </summary>
    public void LogPurchase(Product product, int level, string location) =>
        EventBuilder
            .Create("iap_sdk")
            .Add("level", level)
            .Add("play_mode", PlayerContext.PlayMode)
            .Add("currency", product.isoCurrencyCode)
            .Add("product_id", product.id.Replace('.', '_'))
            .Add("value", (double)product.localizedPrice)
            .Add("location", location)
            .Add("session_count", PrefsInfo.SESSION_COUNT)
            .Add("pack_name", IAPPackageSO.Default.GetPackName(product.id))
            .Push();
}
