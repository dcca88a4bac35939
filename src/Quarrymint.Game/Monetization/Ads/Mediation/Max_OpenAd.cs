/*
 * Shows an app-open ad to a player far enough along, once its cool-down has passed. Show only
 * hands the ad to the service; the callbacks set in LoadEvent then report display and revenue, and
 * restart the cool-down when the ad closes. LoadEvent must therefore come before Show.
 */
namespace Quarrymint.Game.Monetization;

/// <summary>The ad that greets a returning player. Its show answers at once, and a failed load is not retried.</summary>
public sealed class Max_OpenAd(AdConfig config, IFullScreenAd ad) : MediationPlacement(PlacementType.OpenAd, config)
{
    public override void LoadEvent() =>
        ad.Callbacks = new()
        {
            Displayed = ReportShowing,
            Hidden = () => LastShowTime = Time.Now,
            RevenuePaid = paid => AdTracker.TrackAdImpression(paid),
        };

    public override bool IsLoaded(string? placement) => ad.IsReady;

    public override bool CanShowAd(string? source)
    {
        if (!IsWanted)
            return false;

        var level = Progress.GetCurrentLevel() + 1;
        Log.Info($"{level} >= {AdConfig.openAdLevelStart}");
        Log.Info($"{SinceLastShow} >= {AdConfig.openAdCoolDown}");
        // Both limits are inclusive: with openAdLevelStart at 5, a current level of 4 gives 5 and
        // passes.
        return base.CanShowAd(source) && level >= AdConfig.openAdLevelStart && SinceLastShow >= AdConfig.openAdCoolDown;
    }

    public override void Load(string? placement, string? source, Action<AdLoadResult>? onLoaded)
    {
        if (!ad.IsReady)
            ad.Load();
    }

    public override Task<AdShowResult> Show(string? placement, string? source)
    {
        if (!ad.IsReady)
            return Answer(false);
        ad.Show(placement);
        // True means that the ad was requested, not that it was watched.
        return Answer(true);
    }

    public override void Destroy() => ad.Callbacks = null;
}
