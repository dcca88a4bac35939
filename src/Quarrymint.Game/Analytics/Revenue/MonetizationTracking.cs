using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Analytics;

/// <summary>Tells which level, and which attempt at it, a purchase or an impression belongs to.</summary>
public static class MonetizationTracking
{
    private static LevelSession? s_trackedSession;
    private static int s_playIndex;

    /// <summary>A win resets the saved play count, so the attempt is remembered for the screens that follow it.</summary>
    public static void OnLevelStarted(LevelSession session, int playIndex) =>
        (s_trackedSession, s_playIndex) = (session, playIndex);

    public static TallyhiveEventBuilder WithLevelContext(this TallyhiveEventBuilder builder)
    {
        var isAtLevel = Global.GameState == GameStateType.InGame || Global.IsFromEndGame;
        var session = isAtLevel ? Controller.Instance.currentLevelSession : null;
        var mode = session?.gameMode ?? Global.MainMode;
        var saved = SavePackage.Default.playData.GetData(mode);
        var playIndex = session is not null && session == s_trackedSession ? s_playIndex : saved.playCount;
        return builder
            .Add("level", Math.Max(1, (session?.realCurrentLevel ?? saved.levelProgress) + 1))
            .Add("loop_by", session is { isRandomLevel: true } ? session.currentLevel + 1 : 0)
            .Add("play_index", Math.Max(1, playIndex))
            .Add("mode", mode == Global.MainMode ? "normal" : $"{mode}".ToLowerInvariant());
    }
}
