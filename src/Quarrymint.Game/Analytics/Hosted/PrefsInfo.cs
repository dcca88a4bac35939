namespace Quarrymint.Game.Analytics;

/// <summary>The stored counters that hosted events carry.</summary>
public static class PrefsInfo
{
    /// <summary>A hundred years, more days than an install lives.</summary>
    private const int MostDays = 36_525;

    /// <summary>More starts of the game or of a level than anyone makes; a count beyond is garbage.</summary>
    private const int MostStarts = 1_000_000;

    /// <summary>Starts of the game.</summary>
    public static int SESSION_COUNT
    {
        get => StoredInt.Read("session_count", 0, MostStarts);
        set => Settings.SetInt("session_count", value);
    }

    /// <summary>Days from the first open to the latest.</summary>
    public static int DAY_ACTIVE
    {
        get => StoredInt.Read("active_day", 0, MostDays);
        set => Settings.SetInt("active_day", value);
    }

    public static int PLAY_COUNT(int level, string gameMode)
    {
        Log.Info($"[PLAY COUNT] LEVEL: {level}, GameMode: {gameMode}");
        return StoredInt.Read(PlayCountKey(level, gameMode), 0, MostStarts);
    }

    public static void ADD_PLAY_COUNT(int level, string gameMode)
    {
        Log.Info($"[PLAY COUNT] ADD COUNT LEVEL: {level}, GameMode: {gameMode}");
        Settings.SetInt(PlayCountKey(level, gameMode), PLAY_COUNT(level, gameMode) + 1);
    }

    private static string PlayCountKey(int level, string gameMode) => $"{gameMode}_play_count_{level}";
}
