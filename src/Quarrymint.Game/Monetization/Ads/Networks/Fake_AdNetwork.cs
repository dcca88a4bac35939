/*
 * Stands in for an ad service by reporting itself ready within Initialize and filling the
 * placements table with timer-driven fakes.
 */
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Monetization;

/// <summary>A test network whose placements imitate ads with timers and draw nothing.</summary>
public sealed class Fake_AdNetwork : AdNetwork
{
    public override void Initialize(Config? config, Action onInit, Action onInitFailed)
    {
        base.Initialize(config, onInit, onInitFailed);
        Log.Info("SdkInitializationCompletedEvent ");
        // Runs before Initialize returns, so whatever the callback uses must be in place before
        // the call.
        onInit();
    }

    /// <summary>
    /// A second call for a type replaces its placement. NativeAd, None and combined flags reach the
    /// last arm, whose placement refuses to show.
    /// </summary>
    public override void CreateAdPlacement(PlacementType type, AdConfig adConfig, IDs ids) =>
        placements[type] = type switch
        {
            PlacementType.Banner => new Fake_BannerAd(adConfig),
            PlacementType.Interstitial => new Fake_InterstitialAd(adConfig),
            PlacementType.RewardedAd => new Fake_RewardedAd(adConfig),
            PlacementType.OpenAd => new Fake_OpenAd(adConfig),
            _ => new Null_AdPlacement(type, adConfig),
        };
}
