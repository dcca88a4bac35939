/*
 * Puts the user-acquisition properties and the attribution id on in-house events through
 * TallyhiveManager, and passes conversion data on to the configuration overrides. OnStart attaches
 * the two helper components to the node, which Init relies on. Init writes placeholders and the
 * stored id, starts both helpers and then polls for a current id. OnConversionDataSuccess replaces
 * the placeholders when data arrives.
 */
using Quarrymint.Game.Remote;

namespace Quarrymint.Game.Analytics;

/// <summary>Turns attribution into properties of in-house events and into configuration overrides.</summary>
public sealed class FenwaldManager : MonoSingleton<FenwaldManager>
{
    private const string AttributionIdKey = "apps_flyer_attribution_id";
    private const string Unattributed = "Unattributed";
    private const string Unavailable = "Unavailable";
    private const string MediaSource = "media_source";

    /// <summary>
    /// Seconds to wait before each try, so the five tries come at about 0, 2, 7, 17 and 37 seconds.
    /// </summary>
    private static readonly float[] s_retryWaits = [0, 2, 5, 10, 20];

    /// <summary>Each user-acquisition property, and the conversion fields that can supply it, best first.</summary>
    private static readonly (string Property, string[] Fields)[] s_uaProperties =
    [
        ("ua_network", [MediaSource]),
        ("ua_campaign", ["campaign", "campaign_id"]),
        ("ua_adgroup", ["adgroup", "af_adset", "adgroup_id", "af_adset_id"]),
        ("ua_creative", ["af_ad", "af_ad_id"]),
    ];

    private readonly FWAttribution _attribution = new();
    private readonly FWRemoteConfig _overrides = new();

    public event Action? onConversionDataSuccess;

    public void Init()
    {
        // Written first, so that the properties have a value before any conversion data arrives.
        SetAllUaProperties(Unattributed);
        SetAttributionId(GetStoredAttributionId());
        Log.Info($"{Node.Name} INIT FW-ATTRIBUTION");
        _attribution.TrackingAttribution();
        _overrides.Init();
        RetryAppsFlyerId().Forget();
    }

    /// <summary>Tells the listeners even when there is no data.</summary>
    public void OnConversionDataSuccess(IReadOnlyDictionary<string, object?>? conversionData)
    {
        try
        {
            // The order matters to listeners: properties and overrides are brought up to date
            // before they are told. An exception in an earlier step skips the later ones and is
            // only logged, so it does not reach the caller.
            if (conversionData is { Count: > 0 })
                ApplyAppsFlyerUaProperties(conversionData);
            _overrides.OnConversionDataSuccess(conversionData);
            onConversionDataSuccess?.Invoke();
        }
        catch (Exception error)
        {
            Log.Error($"Error processing conversion data: {error}");
        }
    }

    protected override void OnStart() => Node.With(_attribution, _overrides);

    private static void ApplyAppsFlyerUaProperties(IReadOnlyDictionary<string, object?> data)
    {
        var source = GetAppsFlyerValue(data, MediaSource);
        // An organic install has no campaign to name, so its source fills the gaps: "Organic"
        // alone gives "Organic" for all four properties. With any other source, or none, a
        // property without a field becomes "Unavailable". The match ignores case and accepts the
        // word anywhere in the source.
        var fallback = source?.Contains("Organic", StringComparison.OrdinalIgnoreCase) == true ? source : Unavailable;
        foreach (var (property, fields) in s_uaProperties)
            SetUaProperty(property, GetAppsFlyerValue(data, fields) ?? fallback);
    }

    /// <summary>
    /// Returns the first text that is not blank, in the order of the keys, or null. A blank
    /// "campaign" with a "campaign_id" of "12" gives "12"; a missing key and a null value are
    /// treated alike.
    /// </summary>
    private static string? GetAppsFlyerValue(IReadOnlyDictionary<string, object?> data, params string[] keys) =>
        keys.Select(key => ConfigText.Of(data.GetValueOrDefault(key) ?? ""))
            .FirstOrDefault(text => !string.IsNullOrWhiteSpace(text));

    private static void SetAllUaProperties(string value) =>
        Array.ForEach(s_uaProperties, ua => SetUaProperty(ua.Property, value));

    private static void SetUaProperty(string name, string value) => TallyhiveManager.Instance.SetProperty(name, value);

    private static void SetAttributionId(string id) => SetUaProperty("attribution_id", id);

    private static string GetStoredAttributionId() => Settings.GetString(AttributionIdKey).Trim().Or(Unattributed);

    /// <summary>
    /// Stored as well as set, so that Init can use the id at the next launch before the service has
    /// answered.
    /// </summary>
    private static void OnAttributionIdReceived(string id)
    {
        Settings.SetString(AttributionIdKey, id);
        SetAttributionId(id);
    }

    private async Task RetryAppsFlyerId()
    {
        foreach (var seconds in s_retryWaits)
        {
            // Skipping the zero wait lets the first try run inside Init itself, before the method
            // first yields.
            if (seconds > 0)
                await Wait.RealSeconds(seconds, DestroyToken);
            // A blank id counts as none. When every try fails, the property keeps the value that
            // Init gave it.
            if (Platform.Get<IAttribution>().DeviceId is var id && !string.IsNullOrWhiteSpace(id))
            {
                OnAttributionIdReceived(id);
                return;
            }
        }
    }
}
