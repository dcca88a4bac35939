/*
 * Builds the ad placements over the installed mediation service and starts that service.
 * Initialize keeps the two callbacks through the base class and launches StartMediation without
 * waiting for it; when the service has started, SdkInitializationCompletedEvent sets _isInited and
 * calls onInit. CreateAdPlacement fills the inherited placements table, from which the base class
 * serves loads and shows.
 */
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Monetization;

/// <summary>The network over the installed <see cref="IAdMediation"/>.</summary>
public sealed class Max_AdNetwork : AdNetwork
{
    /// <summary>The stored integer that, at 1, switches the ad service's verbose logging on.</summary>
    public const string DebugKey = "Max_AdapterDebug";

    private bool _isInited;

    private static IAdMediation Mediation => Platform.Get<IAdMediation>();

    public override void Initialize(Config? config, Action onInit, Action onInitFailed)
    {
        // Becomes true only once the service has started, so a call after that returns without
        // replacing the callbacks or calling onInit again.
        if (_isInited)
            return;
        base.Initialize(config, onInit, onInitFailed);
        StartMediation().Forget();
    }

    public override void CreateAdPlacement(PlacementType type, AdConfig adConfig, IDs ids)
    {
        Log.Info($"Create {GetType()} => {type}");
        placements[type] = type switch
        {
            PlacementType.Banner => new Max_BannerAd(adConfig, Mediation.Banner(Id(IDs.EIDType.MAX_BANNER_AD))),
            PlacementType.Interstitial => new Max_InterstitialAd(
                adConfig,
                Mediation.FullScreen(AdFormat.Interstitial, Id(IDs.EIDType.MAX_INTERSTITIAL_AD))
            ),
            PlacementType.RewardedAd => new Max_RewardedAd(
                adConfig,
                Mediation.FullScreen(AdFormat.Rewarded, Id(IDs.EIDType.MAX_REWARD_AD))
            ),
            PlacementType.OpenAd => new Max_OpenAd(
                adConfig,
                Mediation.FullScreen(AdFormat.AppOpen, Id(IDs.EIDType.MAX_OPEN_AD))
            ),
            _ => new Null_AdPlacement(type, adConfig),
        };

        // Called inside the chosen switch arm, so only the ID of the kind being created is looked
        // up; a kind that falls to Null_AdPlacement needs none.
        string Id(IDs.EIDType kind) => ids.GetID(kind).GetValue();
    }

    public override void ShowTestSuit() => Mediation.ShowDebugger();

    private async Task StartMediation()
    {
        await Mediation.Start(hasUserConsent: true, doNotSell: false);
        SdkInitializationCompletedEvent();
        Mediation.VerboseLogging = Settings.GetInt(DebugKey) == 1;
    }

    private void SdkInitializationCompletedEvent()
    {
        _isInited = true;
        Log.Info("SdkInitializationCompletedEvent");
        onInit?.Invoke();
    }
}
