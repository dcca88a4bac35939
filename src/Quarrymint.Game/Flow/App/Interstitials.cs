using Quarrymint.Game.Core;
using Quarrymint.Game.Monetization;

namespace Quarrymint.Game.Flow;

/// <summary>The advertisement between a level and whatever follows it.</summary>
internal static class Interstitials
{
    public const string LevelEnd = "level_end";

    private static int s_showing;

    /// <summary>True while one is counted down to or shown; the loading cover comes under it, later than usual.</summary>
    public static bool IsShowing => s_showing > 0;

    /// <summary>
    /// Shows one if it is ready, whatever comes of it; otherwise orders one for next time and goes on at once. The
    /// loading cover rises under the ad once it is on the screen, and stays up for what follows: the countdown before it
    /// shades the level like a popup, and the level is not left bare between the ad and the cover. Raised any sooner, the
    /// cover would be seen rising through the countdown.
    /// </summary>
    public static async Task ShowOrLoad(string? source)
    {
        var ads = AdManager.Instance;
        if (!ads.IsAdReady(PlacementType.Interstitial))
        {
            ads.LoadAd(PlacementType.Interstitial, source: source);
            return;
        }
        var show = ads.ShowAd(PlacementType.Interstitial, source: source);
        if (show.IsCompleted)
            return;
        s_showing++;
        try
        {
            await Wait.Until(() => show.IsCompleted || ads.IsAdShowing(PlacementType.Interstitial));
            if (!show.IsCompleted)
                Transitioner.Instance.Trigger(showLoading: false).Forget();
            await show;
        }
        finally
        {
            s_showing--;
        }
    }
}
