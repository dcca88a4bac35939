namespace Quarrymint.Game.Flow;

public static partial class Global
{
    /// <summary>Seconds after midnight at which a game day begins; 0 for a value that is no time of day.</summary>
    public static int DayStartTime =>
        Int("DayStartTime") is >= 0 and < (int)TimeSpan.SecondsPerDay and var seconds ? seconds : 0;
    public static int LevelGroup => Int("level_design_system");
    public static int RandomLevelStart => Int("RandomLevelStart");

    /// <summary>The first index past the range of random levels.</summary>
    public static int RandomLevelEnd => Int("RandomLevelEnd");

    public static bool FreeRewardEnable => Switch("FreeReward_Enable");
    public static int FreeRewardStartLevel => Int("FreeReward_LevelUnlock");
    public static bool DailyCheckInEnable => Switch("DailyCheckIn_Enable");
    public static int DailyCheckInStartLevel => Int("DailyCheckIn_LevelUnlock");

    public static int ShowEndGameStartLevel => Int("ShowEndGame_StartLevel");
    public static int ForceHomeStartLevel => Int("ForceHome_StartLevel");
    public static bool IsforceHomeConfig => Switch("IsBackHome");

    /// <summary>The level numbers after which the player is sent home; null unless the text is a list of integers.</summary>
    public static List<int>? LevelsBackHome =>
        Integers("LevelsBackHome", ',') is var levels && levels.Contains(null) ? null : [.. levels.Cast<int>()];

    public static int UserNameMaxCharacter => Int("UserNameMaxCharacter");
    public static LeaderboardConfig LeaderboardConfig =>
        ConfigJson.Read<LeaderboardConfig>(Text("Leaderboard_Config"), "Leaderboard_Config") ?? new();

    public static int StarterPackLevel => Int("HomeSale_StartLevel");
    public static int StarterPackDay => Int("IAP_StarterPack");
    public static int StarterPackBonusMinute => Int("IAP_StarterPackBonus");
    public static int StarterPackMaxShowTime => Int("IAP_StarterPackMaxShow");

    private static int Int(string key) => new ConfigValue(key).GetInt();

    private static bool Switch(string key) => new ConfigValue(key).GetBool();

    private static string Text(string key) => new ConfigValue(key).GetString();

    private static int?[] Integers(string key, char separator) =>
        Array.ConvertAll(Text(key).Split(separator), ConfigText.ToInt);
}
