/*
 * Reacts to two signals from the platform. Memory warnings are counted, and once enough have come
 * the ambient placements are removed and interstitial and rewarded loading stops. Every pause
 * change goes to the networks, and a resume may also show an open ad through ShowAd, with a
 * showing banner hidden first and brought back afterwards.
 */
namespace Quarrymint.Game.Monetization;

// What the manager does when the game comes back from the background or runs short of memory.
public sealed partial class AdManager
{
    private const int ReturnDelayMilliseconds = 500;
    private const int BannerLoadChecks = 6;

    private int _warningCount;
    private bool _isProcessingOpenAdOnPause;

    public void OnLowMemory()
    {
        Log.Info($"{Node.Name} LOW MEMORY!!!!!!!!!! {++_warningCount}");
        // With the default lowMemoryWarningCount of 4, the fourth warning disposes and the count
        // starts again from 0.
        if (adConfig is { lowMemoryProtocal: true } && _warningCount >= adConfig.lowMemoryWarningCount)
        {
            Log.Info($"{Node.Name} LOW MEMORY!!!!!!!!!! DISPOSE NOW");
            GC.Collect();
            Array.ForEach(s_ambientAds, RemovePlacement);
            StopLoadingPlacement(PlacementType.Interstitial);
            StopLoadingPlacement(PlacementType.RewardedAd);
            _warningCount = 0;
        }
        WebKitCleaner.Clean();
    }

    protected override void OnApplicationPause(bool paused)
    {
        _adNetworks.ForEach(network => network.SetPause(paused));
        if (!paused && !_isProcessingOpenAdOnPause && CanShowAd(PlacementType.OpenAd))
            ShowOpenAdOnReturn().Forget();
    }

    private async Task ShowOpenAdOnReturn()
    {
        _isProcessingOpenAdOnPause = true;
        try
        {
            var hadBanner = IsAdShowing(PlacementType.Banner);
            if (hadBanner)
                HideAd(PlacementType.Banner);
            // The answer is ignored, so the banner comes back whether or not the open ad was
            // shown.
            await ShowAd(PlacementType.OpenAd, showWaitingScreen: true, delay: ReturnDelayMilliseconds);
            if (hadBanner && IsBannerGloballyEnabled())
                await BringBannerBack();
        }
        finally
        {
            _isProcessingOpenAdOnPause = false;
        }
    }

    private async Task BringBannerBack()
    {
        await Wait.Milliseconds(ReturnDelayMilliseconds);
        if (!IsAdReady(PlacementType.Banner))
            LoadAd(PlacementType.Banner);
        for (var check = 0; check < BannerLoadChecks && !IsAdReady(PlacementType.Banner); check++)
            await Wait.Seconds(1);
        // Also called when the six checks ran out, since ShowAd loads a missing banner itself.
        ShowAd(PlacementType.Banner).Forget();
    }
}
