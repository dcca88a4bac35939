/*
 * Reads each answer afresh from Global or SavePackage.Default at the moment of the call, so it
 * holds no progress of its own that could go stale.
 */
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Flow;

/// <summary>Answers the progress facade from the save records and the running level.</summary>
public sealed class GameProgressTracker : IProgressTracker
{
    /// <summary>
    /// Holding any one of these stops the advertisements: IsAd needs every count to be exactly 0,
    /// so a single Vip1Token makes it false.
    /// </summary>
    private static readonly ResourceType[] removeAdTokenRequires =
    [
        ResourceType.RemoveAdToken,
        ResourceType.Vip1Token,
        ResourceType.Vip2Token,
        ResourceType.Vip3Token,
    ];

    public int GetCurrentLevelProgress() => Global.CurrentLevelProgress;

    public int GetCurrentMainLevel() => Global.CurrentMainLevel;

    public int GetCurrentLevel() => Global.CurrentLevel;

    public int GetCurrentRound() => Global.CurrentRound;

    public int GetCurrentMode() => (int)Global.CurrentMode;

    public int GetDayPlay() => SavePackage.Default.progressData.dayStreak;

    public bool IsIAPUser() => SavePackage.Default.progressData.TotalPurchase > 0;

    public bool IsAd() => removeAdTokenRequires.All(token => SavePackage.Default.resourceData.Get(token) == 0);
}
