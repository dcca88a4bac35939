using Quarrymint.Game.Data;

namespace Quarrymint.Game.Flow;

/// <summary>Where the player stands. Level indices count from 0; only the two Is...Level tests take the number shown.</summary>
public static partial class Global
{
    private const string WinKey = "IsWinLevel";
    private const string LastRewardsKey = "LastRewards";
    private const string LastRewardedAdKey = "LastRewardedAd";

    /// <summary>The mode of the home screen.</summary>
    public static GameType MainMode => GameType.Mode1;

    /// <summary>True from a level-end screen until the next level or the home menu.</summary>
    public static bool IsFromEndGame { get; set; }

    /// <summary>Debug switch: play each round's last map variant.</summary>
    public static bool OverwriteLayer2 { get; set; }

    /// <summary>Debug text: a compressed level to play in place of the table's.</summary>
    public static string OverWriteLevelData { get; set; } = "";

    /// <summary>The session of the open level, kept by the level starter; null at home.</summary>
    public static LevelSession? RunningSession { get; set; }

    public static GameStateType GameState => RunningSession is null ? GameStateType.Idle : GameStateType.InGame;

    /// <summary>The index of the main mode's next level, which is the number of levels completed.</summary>
    public static int CurrentMainLevel => MainPlay.level;
    public static int CurrentLevelProgress => MainPlay.levelProgress;

    /// <summary>A copy.</summary>
    public static int[] CurrentRoundStartCounts => [.. MainPlay.roundStartCounts];
    public static int CurrentLevel => Math.Max(RunningSession?.currentLevel ?? 0, CurrentMainLevel);
    public static int CurrentRound => RunningSession?.round ?? 0;
    public static GameType CurrentMode => RunningSession?.gameMode ?? MainMode;

    /// <summary>Set by a win and cleared by the home menu; survives a restart.</summary>
    public static bool IsWinLevel
    {
        get => SavePackage.Default.propertyData.GetInt(WinKey) == 1;
        set => SavePackage.Default.propertyData.SetInt(WinKey, value ? 1 : 0);
    }

    private static PlayByModeData MainPlay => SavePackage.Default.playData.GetData(MainMode);

    /// <summary>The player stands at the level of this number, counted from 1, or beyond it.</summary>
    public static bool IsReachLevel(int level) => CurrentMainLevel >= level - 1;

    /// <summary>The player has completed the level of this number, counted from 1.</summary>
    public static bool IsPassLevel(int level) => CurrentMainLevel >= level;

    /// <summary>The authored levels are used up.</summary>
    public static bool IsRandomLevel() => CurrentMainLevel >= TotalLevel(MainMode);

    public static bool CanUseRewardedAd() =>
        (RunningSession?.rewardedAdCountForThisPlay ?? 0) < Int("RewardedAd_Limit_Per_Play");

    /// <summary>The reward string of the last won level while it is still to be granted; else empty.</summary>
    public static string GetLastRewards() => Settings.GetString(LastRewardsKey);

    public static void SetLastRewards(string rewards) => Settings.SetString(LastRewardsKey, rewards);

    /// <summary>Whether those rewards were multiplied by an advertisement.</summary>
    public static bool GetLastRewardedAd() => StoredInt.Flag(LastRewardedAdKey);

    public static void SetLastRewardedAd(bool isRewardedAd) => Settings.SetInt(LastRewardedAdKey, isRewardedAd ? 1 : 0);

    /// <summary>Notes that the last won level's rewards are paid.</summary>
    public static void ClearLastRewards()
    {
        SetLastRewards("");
        SetLastRewardedAd(false);
    }
}

public enum GameStateType
{
    InGame = 0,
    Idle = 1,
}
