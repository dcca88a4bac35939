/*
 * Sends two kinds of GET request to the attribution address: one for the first open and one that
 * carries the attribution id. TrackingAttribution starts both without waiting, and a stored flag
 * for each decides whether it is still due. AddressOf builds the part they share, and each request
 * adds its own pairs. The id comes from an FWAppsflyerAdapter on the same node, which calls back
 * once it has one.
 */
using System.Net;
using Quarrymint.Game.Core;

namespace Quarrymint.Game.Analytics;

/// <summary>Tells the maker's own attribution service of the first open, and of the attribution id until it has that.</summary>
public sealed class FWAttribution : Component
{
    private const string FirstOpenKey = "Fenwald_FirstOpen";
    private const string TrackedKey = "Fenwald_TrackedMMP";
    private const float AppOpenDelay = 1;

    private static IAttribution Attribution => Platform.Get<IAttribution>();

    /// <param name="instanceId">The hosted analytics' id of the install; asked for when it is not given.</param>
    public void TrackingAttribution(string? instanceId = null)
    {
        if (!StoredInt.IsMarked(FirstOpenKey))
        {
            // Marked before the request goes out, so the first open is reported by one attempt,
            // whatever its answer.
            Settings.SetInt(FirstOpenKey, 1);
            CallAppOpen(instanceId).Forget();
        }
        // This flag is set only after a successful answer, so a launch without an id, or with a
        // failed request, leads to another try at the next launch.
        if (StoredInt.Flag(TrackedKey))
            return;

        var adapter = Node.GetOrAdd<FWAppsflyerAdapter>();
        Log.Info($"FWSDK - FWAttribution InitWithAdapter init successfully with {adapter.GetType().FullName}");
        adapter.CheckAndGetAttributionID(id => CallTrackMMP(id, instanceId).Forget());
    }

    private static async Task CallTrackMMP(string attributionId, string? instanceId)
    {
        Platform.Get<IHostedAnalytics>().SetUserProperty("attribution_id", attributionId);
        var url = await AddressOf(instanceId) + Pair("attribution_id", attributionId);
        Log.Info($"FW Tracking MMP: {url}");
        if (await Report(url, nameof(CallTrackMMP)))
            Settings.SetInt(TrackedKey, 1);
    }

    private static async Task<string> AddressOf(string? instanceId)
    {
        // Asked for only when the caller gave null. An empty id counts as given, and its pair is
        // then left out of the address.
        instanceId ??= await Platform.Get<IHostedAnalytics>().GetInstanceId();
        return $"{Platform.Get<Web>().Addresses.Attribution}/appopen?bundle_id={AppInfoUtil.Identifier}"
            + Pair("platform", OperatingSystem.IsAndroid() ? "android" : "ios")
            + (instanceId.Length > 0 ? Pair("firebase_app_instance_id", instanceId) : "")
            + Pair("vendor_id", Attribution.VendorId)
            + Pair("advertising_id", Attribution.AdvertisingId);
    }

    private static async Task<string> ReferrerPairs()
    {
        var (referrer, clickTime, installTime, error) = await Attribution.GetInstallReferrer();
        // An error does not stop the report; whatever values came with it are still used, and a
        // null referrer or a zero time is left out.
        if (error is not null)
            Log.Error($"Error occurred! {error}");
        return (referrer is null ? "" : Pair("install_referrer", referrer))
            + (clickTime == 0 ? "" : Pair("click_ts", clickTime))
            + (installTime == 0 ? "" : Pair("install_ts", installTime));
    }

    /// <summary>
    /// Begins with an ampersand, so it can only follow an address that already has a query;
    /// AddressOf opens that query with bundle_id. The value is URL-encoded, the key is not.
    /// </summary>
    private static string Pair(string key, object value) => $"&{key}={WebUtility.UrlEncode(ConfigText.Of(value))}";

    private static async Task<bool> Report(string url, string call)
    {
        var answer = await Platform.Get<Web>().Get(url);
        Log.Info(answer.IsSuccess ? $"FWAttribution {call}: success" : answer.Error);
        return answer.IsSuccess;
    }

    private async Task CallAppOpen(string? instanceId)
    {
        // The wait takes the component's DestroyToken, which ties the pending report to the
        // component's life.
        await Wait.Seconds(AppOpenDelay, DestroyToken);
        var url = await AddressOf(instanceId) + await ReferrerPairs();
        Log.Info($"FW Tracking AppOpen: {url}");
        await Report(url, nameof(CallAppOpen));
    }
}
