using Quarrymint.Game.Data;
using Quarrymint.Game.Remote;

namespace Quarrymint.Game.Flow;

public static partial class Global
{
    public const string LEVELPACK_BASE = "Base";
    public const string TOTAL_LEVEL_MODE = "TotalLevel_{0}";

    // These three are read once, so that remote values arriving in mid-run cannot change the rules under the player.
    private static string[]? s_packIds;
    private static int?[]? s_rewardMultipliers;
    private static SpecialObjectProgressData? s_specialObjects;

    private static (string Text, LevelTimeLimitData Table) s_timeLimits = ("", new());

    public static LevelTimeLimitData LevelTimeLimitData
    {
        get
        {
            var text = Text("Custom_Level_Config");
            if (text != s_timeLimits.Text)
                s_timeLimits = (text, ConfigJson.Read<LevelTimeLimitData>(text, "Custom_Level_Config") ?? new());
            return s_timeLimits.Table;
        }
    }

    /// <summary>At which levels the current pack introduces its special objects; failing that the first pack's, or empty.</summary>
    public static string SpecialObjectProgress
    {
        get
        {
            s_specialObjects ??=
                ConfigJson.Read<SpecialObjectProgressData>(Text("SpecialObjectProgress"), "SpecialObjectProgress")
                ?? new();
            var schedules = s_specialObjects.configs;
            return schedules.GetValueOrDefault(CurrentPackName)
                ?? schedules.GetValueOrDefault(GetLevelPackName(0))
                ?? "";
        }
    }

    public static string CurrentPackName => GetLevelPackName(GetLevelPack());

    /// <summary>The number of authored levels.</summary>
    public static int TotalLevel(GameType mode) => Int(string.Format(TOTAL_LEVEL_MODE, mode));

    /// <summary>The index of a level to play again once the authored ones are used up.</summary>
    public static int DrawRandomLevel() => Rng.Range(RandomLevelStart, TotalLevel(MainMode));

    public static string[] GetAllPackID() => s_packIds ??= Text("LevelPackID").Split(';');

    public static bool IsPackAvailable(string levelPack) => GetAllPackID().Contains(levelPack);

    /// <summary>The index of the pack being played; 0 when the configured one is unknown.</summary>
    public static int GetLevelPack() => Math.Max(0, Array.IndexOf(GetAllPackID(), Text("LevelPack")));

    public static string GetLevelPackName(int index) => GetAllPackID()[index];

    /// <summary>A remote difficulty beats a storage pack's, then the configured one, then the table's. Random levels have only the configured.</summary>
    public static int FetchDifficulty(LevelSession session)
    {
        var configured =
            session.gameMode == GameType.Mode1
                ? LevelTimeLimitData.Get(session.currentLevel, CurrentPackName, 0).difficulty
                : LevelTimeLimit.NoDifficulty;
        if (session.isRandomLevel)
            return Given(configured) ?? 0;

        var (pack, level) = (CurrentPackName, session.realCurrentLevel + 1);

        return Given(RemoteLevelLoader.Instance.GetDiff(pack, level, session.round))
            ?? Given(StorageLevelLoader.Instance.GetLevelDiff(pack, level, session.round))
            ?? Given(configured)
            ?? DatabaseManager
                .Instance.GetLevelTable(session.gameMode)
                .GetLevel(session.currentLevel)
                ?.GetMap()
                .difficulty
            ?? 0;

        static int? Given(int difficulty) => difficulty == LevelTimeLimit.NoDifficulty ? null : difficulty;
    }

    public static int GetDifficultyRewardMultiplier(int difficulty) =>
        (s_rewardMultipliers ??= Integers("Difficult_Reward_Multiply", ';')).ElementAtOrDefault(difficulty) ?? 1;

    /// <summary>A debug check that lists the main mode's levels whose map is not packaged.</summary>
    public static bool HasMissingData(out string missingData)
    {
        var table = DatabaseManager.Instance.GetLevelTable(GameType.Mode1);
        missingData = string.Concat(
            from id in Enumerable.Range(0, Math.Max(0, TotalLevel(GameType.Mode1))).Skip(1)
            let map = table.GetLevel(id)?.GetMap().MainMap
            where !LevelMapFiles.Exists(map)
            select $"Level {id} with id {map}\n"
        );
        return missingData.Length > 0;
    }
}
