namespace Quarrymint.Game.Monetization;

/// <summary>Turns the revenue reports of the ad service into the one event that analytics listens to.</summary>
public sealed class AdTracker : MonoSingleton<AdTracker>
{
    public const string USD_KEY = "USD";

    public event Action<ImpressionData>? sendRevenueEvent;

    /// <summary>The place is the source of the show, if it has one.</summary>
    public static void TrackAdImpression(AdInfo ad, string? place = null) =>
        Instance.Send(
            CreateImpression(
                MediationNetwork.ApplovinMax,
                ad.NetworkName,
                ad.Revenue,
                USD_KEY,
                ad.AdUnitId,
                ad.Format.ToString(),
                ad.Placement,
                place
            )
        );

    public static ImpressionData CreateImpression(
        MediationNetwork platform,
        string adNetwork,
        double revenue,
        string currency,
        string adUnit,
        string adFormat,
        string? placement,
        string? place
    ) => new(revenue, platform, currency, adNetwork, adUnit, adFormat, placement, place);

    /// <summary>Brings the singleton into being.</summary>
    public void Init() { }

    public void Send(ImpressionData data) => sendRevenueEvent?.Invoke(data);
}
