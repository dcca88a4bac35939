namespace Quarrymint.Game.Analytics;

/// <summary>The stored counters that hosted events carry.</summary>
public static class PrefsInfo
{
    /// <summary>Starts of the game.</summary>
    public static int SESSION_COUNT
    {
        get => Settings.GetInt("session_count");
        set => Settings.SetInt("session_count", value);
    }

    /// <summary>Days from the first open to the latest.</summary>
    public static int DAY_ACTIVE
    {
        get => Settings.GetInt("active_day");
        set => Settings.SetInt("active_day", value);
    }

    public static int PLAY_COUNT(int level, string gameMode)
    {
        Log.Info($"[PLAY COUNT] LEVEL: {level}, GameMode: {gameMode}");
        return Settings.GetInt(PlayCountKey(level, gameMode));
    }

    public static void ADD_PLAY_COUNT(int level, string gameMode)
    {
        Log.Info($"[PLAY COUNT] ADD COUNT LEVEL: {level}, GameMode: {gameMode}");
        Settings.SetInt(PlayCountKey(level, gameMode), PLAY_COUNT(level, gameMode) + 1);
    }

    private static string PlayCountKey(int level, string gameMode) => $"{gameMode}_play_count_{level}";
}
