using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;

namespace Quarrymint.Game.Tests.Monetization;

/// <summary>Sets the scene for ad tests that need no level.</summary>
internal static class AdRig
{
    /// <summary>A player at this level on this day of play, with the ads started and preloaded.</summary>
    public static AdManager StartAds(this GameDriver game, int level = 12, int day = 2)
    {
        game.SaveAtLevel(level);
        game.UntilAdsStarted();
        SavePackage.Default.progressData.dayStreak = day;
        game.Wait(5);
        return AdManager.Instance;
    }

    public static int Balance(this ResourceType type) => SavePackage.Default.resourceData.Get(type);
}
