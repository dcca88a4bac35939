/*
 * Sets up the ad networks and passes loads, hides, blocks and queries on to them. Init chooses the
 * configuration and starts every active network; as each one reports success, SetUpPlacements
 * creates its placements, and IsInited turns true once all networks in the list are initialized.
 * Init has to run first, since until then the network list is empty and the readiness queries
 * answer false. ShowAd and the low-memory handling work on the same list and adConfig. Other code
 * follows the events, as ADBannerPlaceHolder does with onAdStateChanged.
 */
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Monetization;

/// <summary>The one way to ask for advertisements. It asks its networks in their listed order.</summary>
public sealed partial class AdManager : MonoSingleton<AdManager>
{
    public const string RESOURCE_PATH = "AdNetworkConfig";
    public const string ADCONFIG_RESOURCE_PATH = "AdConfig_Default";

    private static readonly ConfigValue s_addSlotNewConfig = new("AddSlotNew", "0,0");

    /// <summary>The kinds that a player can do without altogether.</summary>
    private static readonly PlacementType[] s_ambientAds =
    [
        PlacementType.Banner,
        PlacementType.OpenAd,
        PlacementType.NativeAd,
    ];

    private readonly List<AdNetwork> _adNetworks = [];
    private AdNetworkData? _adNetworkData;

    public event Action<PlacementType>? onAdStarted;

    /// <summary>With the source. Also raised for a failed show that has a valid result.</summary>
    public event Action<PlacementType, string?, AdShowResult>? onADFinished;
    public event Action<PlacementType>? onADFailed;
    public event Action<PlacementType>? onADLoading;

    /// <summary>With the placement text and the milliseconds since the request.</summary>
    public event Action<AdLoadResult, string?, int>? onADLoaded;
    public event Action? onADNotInitialized;
    public event Action? onADInitialized;

    /// <summary>Whether the banner needs room, each time the remove-ads perk comes or goes.</summary>
    public event Action<bool>? onAdStateChanged;

    public bool IsInited { get; private set; }

    /// <summary>Null until <see cref="Init"/>.</summary>
    public AdConfig? adConfig { get; private set; }

    /// <summary>
    /// Reads one number from the comma-separated value, where a missing or unreadable piece counts
    /// as 0. With "0,1", index 1 gives 1 and banners are on; with "0,0" they are off.
    /// </summary>
    public static int GetAddSlotNewValue(int index) =>
        ConfigText.ToInt(s_addSlotNewConfig.GetString().Split(',').ElementAtOrDefault(index)) ?? 0;

    public static bool IsBannerGloballyEnabled() => GetAddSlotNewValue(1) != 0;

    /// <summary>
    /// Call it once, because each call adds to the network list without clearing it. A null
    /// remoteAdConfig selects the packaged one; a missing network list throws before any network
    /// starts.
    /// </summary>
    public void Init(Config? config, AdConfig? remoteAdConfig)
    {
        adConfig = remoteAdConfig ?? AdConfig.Packaged;
        _adNetworkData = Assets.Contains(RESOURCE_PATH)
            ? Assets.Load<AdNetworkData>(RESOURCE_PATH)
            : throw new InvalidOperationException("PLEASE SETUP AD NETWORKS FIRST");

        foreach (var entry in _adNetworkData.adNetworkConfigs.Where(entry => entry.active))
        {
            var network = AdNetworkFactory.Get(entry.type);
            // Added before Initialize, because the success callback looks through this list.
            _adNetworks.Add(network);
            Log.Info($"{Node.Name} Setting up network {entry.type} : {entry.placements}");
            network.Initialize(
                config,
                () => SetUpPlacements(network, entry.placements, config?.ids ?? new IDs()),
                () => OnNetworkInitializeFailed(network)
            );
        }
    }

    /// <summary>Takes over the configuration value "AdConfig", unless it is empty or malformed.</summary>
    public void ApplyRemoteConfig()
    {
        if (AdConfig.ReadRemote() is { } remote)
            SetAdConfig(remote);
    }

    /// <summary>
    /// A null config is logged and the current one stays in force.
    /// </summary>
    public void SetAdConfig(AdConfig? config)
    {
        Log.Info("UPDATE AD CONFIG ");
        if (config is null)
        {
            Log.Error("Cannot load AdConfig at Resources/AdConfig_Default.asset");
            return;
        }
        adConfig = config;
        _adNetworks.ForEach(network => network.SetAdConfig(config));
    }

    /// <summary>Whether the network list serves the kind at all.</summary>
    public bool IsAdAvailable(PlacementType type) =>
        _adNetworkData?.adNetworkConfigs.Any(entry => entry.active && (entry.placements & type) != 0) ?? false;

    public bool IsAdReady(PlacementType type, string? placement = null) =>
        _adNetworks.Exists(network => network.IsAdReady(type, placement));

    public bool IsAdShowing(PlacementType type) => _adNetworks.Exists(network => network.IsAdShowing(type));

    /// <summary>Asking counts towards the interstitial's level cooldown.</summary>
    public bool CanShowAd(PlacementType type, string? source = null) =>
        _adNetworks.Exists(network => network.CanShowAd(type, source));

    public void LoadAd(
        PlacementType type,
        string? placement = null,
        string? source = null,
        Action<AdLoadResult>? onLoaded = null
    )
    {
        // A refused banner returns without calling onLoaded.
        if (RefusesBanner(type))
            return;

        var requested = Time.Now;
        // Every network is asked, so Report may run for more than one of them.
        _adNetworks.ForEach(network => network.Load(type, placement, source, Report));

        void Report(AdLoadResult result)
        {
            onLoaded?.Invoke(result);
            onADLoaded?.Invoke(result, result.placement, AdNetwork.MillisecondsSince(requested));
        }
    }

    public void HideAd(PlacementType type) => _adNetworks.ForEach(network => network.Hide(type));

    public void DestroyAd(PlacementType type) => _adNetworks.ForEach(network => network.Destroy(type));

    public void RemovePlacement(PlacementType type) => _adNetworks.ForEach(network => network.RemovePlacement(type));

    public void StopLoadingPlacement(PlacementType type) =>
        _adNetworks.ForEach(network => network.StopLoadingPlacement(type));

    /// <summary>Replaces any earlier block, even a longer one.</summary>
    public void BlockAd(PlacementType type, TimeSpan span)
    {
        Log.Info($"{Node.Name} BLOCK AD {type} in {span.TotalSeconds}s");
        _adNetworks.ForEach(network => network.BlockAD(type, span));
    }

    /// <summary>
    /// Interstitial and rewarded placements stay. The false tells ADBannerPlaceHolder to switch its
    /// image off.
    /// </summary>
    public void ActiveRemoveAd()
    {
        Array.ForEach(s_ambientAds, HideAd);
        Array.ForEach(s_ambientAds, DestroyAd);
        onAdStateChanged?.Invoke(false);
    }

    public void ActiveAd()
    {
        // ShowAd isn't awaited, so the event below goes out without waiting for the banner and
        // reports only whether banners are switched on.
        if (!RefusesBanner(PlacementType.Banner))
            ShowAd(PlacementType.Banner).Forget();
        onAdStateChanged?.Invoke(IsBannerGloballyEnabled());
    }

    public void ShowTestSuit() => _adNetworks.ForEach(network => network.ShowTestSuit());

    internal void ReportLoading(PlacementType type) => onADLoading?.Invoke(type);

    /// <summary>A banner request while banners are switched off hides the one that is up.</summary>
    private bool RefusesBanner(PlacementType type)
    {
        if (type != PlacementType.Banner || IsBannerGloballyEnabled())
            return false;
        HideAd(type);
        return true;
    }

    /// <summary>
    /// Runs when a network reports success. The configuration goes in before the placements are
    /// created, and they are created before they are initialized.
    /// </summary>
    private void SetUpPlacements(AdNetwork network, PlacementType served, IDs ids)
    {
        network.SetAdConfig(adConfig!);
        foreach (var type in Enum.GetValues<PlacementType>().Where(type => served.HasFlag(type)))
            network.CreateAdPlacement(type, adConfig!, ids);
        // The delegate passed here holds the listeners subscribed by now; later ones aren't in it.
        network.InitializePlacements(onADLoaded);
        OnNetworkInitialized();
    }

    /// <summary>
    /// Runs after each network's setup but gets past the loop only when all in the list are
    /// initialized: while one of two is still starting, the call returns early.
    /// </summary>
    private void OnNetworkInitialized()
    {
        foreach (var network in _adNetworks)
        {
            Log.Info($"{Node.Name} ON NETWORK INTIALIZED {network.GetType()} {network.IsInitialized}");
            if (!network.IsInitialized)
                return;
        }
        IsInited = true;
        onADInitialized?.Invoke();
        // Removing first keeps a single subscription if this runs again; with two, each warning
        // would be counted twice.
        App.LowMemory -= OnLowMemory;
        App.LowMemory += OnLowMemory;
    }

    /// <summary>
    /// Only reports the failure: the network stays in the list, and nothing here tries again.
    /// </summary>
    private void OnNetworkInitializeFailed(AdNetwork network)
    {
        Log.Info($"OnNetworkInitializeFailed{network.GetType()} {network.IsInitialized}");
        onADNotInitialized?.Invoke();
    }
}
