using Quarrymint.Game.Core;
using Quarrymint.Game.Monetization;

namespace Quarrymint.Game.Flow;

/// <summary>The advertisement between a level and whatever follows it.</summary>
internal static class Interstitials
{
    public const string LevelEnd = "level_end";

    /// <summary>
    /// Shows one if it is ready, whatever comes of it; otherwise orders one for next time and goes on at once. One that
    /// the rules let through raises the loading cover as it starts, under its announcement, and the cover stays up for
    /// what follows: the level is not left bare behind the popup that went before it, nor between the ad and the cover.
    /// </summary>
    public static async Task ShowOrLoad(string? source)
    {
        var ads = AdManager.Instance;
        if (!ads.IsAdReady(PlacementType.Interstitial))
        {
            ads.LoadAd(PlacementType.Interstitial, source: source);
            return;
        }
        ads.onAdStarted += Cover;
        try
        {
            await ads.ShowAd(PlacementType.Interstitial, source: source);
        }
        finally
        {
            ads.onAdStarted -= Cover;
        }

        static void Cover(PlacementType type)
        {
            if (type == PlacementType.Interstitial)
                Transitioner.Instance.Trigger(showLoading: false).Forget();
        }
    }
}
