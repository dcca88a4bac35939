using Quarrymint.Game.Data;

namespace Quarrymint.Game.Flow;

/// <summary>The level being played and what the player has done in it. Next levels and replays reuse one session.</summary>
public sealed partial class LevelSession
{
    private const int Rounds = PlayByModeData.MaxRounds;
    private const int FinishSlots = 5;

    public GameType gameMode;

    /// <summary>The index of the mode's progress, which a win raises at once.</summary>
    public int level;
    public int round;
    public int world;
    public int step;
    public SessionPlayType playType;

    /// <summary>Levels won in this mode, random ones included.</summary>
    public int realCurrentLevel;

    /// <summary>The index of the level on the board, which stays until the next is prepared.</summary>
    public int currentLevel;
    public bool isRandomLevel;
    public int currentDifficulty;
    public int reviveCount;

    /// <summary>Engine time in whole seconds.</summary>
    public int startTime;
    public int totalItems;
    public int clearItems;
    public int collectedWood;
    public string actionQueue = "";
    public int rewardedAdCountForThisPlay;
    public readonly Dictionary<BoosterType, int> boosterUseCounts = [];

    /// <summary>Integers by <see cref="SessionStatType"/>.</summary>
    public readonly PropertyStatHandler stats = new();

    // One entry for each round.
    public readonly int[] playerProgress = new int[Rounds];
    public readonly int[] playerBlockProgress = new int[Rounds];
    public readonly int[] elapsedTimes = new int[Rounds];
    public readonly int[] adTimes = new int[Rounds];
    public readonly int[] finishCounts = new int[FinishSlots];
    public readonly string?[] playerStated = new string?[Rounds];
    public int[] roundStartCounts = new int[Rounds];

    /// <summary>The number, counted from 1, by which remote levels and dynamic difficulty know the level.</summary>
    public int LevelNumber => (isRandomLevel ? level : realCurrentLevel) + 1;

    /// <summary>The player has made a move in this round.</summary>
    public bool HasGameplayStarted { get; set; }

    public void SetPlayTime(int round, int seconds) => elapsedTimes[round] = seconds;

    public void SetAddTime(int round, int seconds) => adTimes[round] = seconds;

    public void SetProgress(int round, int progress) => playerProgress[round] = progress;

    public void SetBlockProgress(int round, int progress) => playerBlockProgress[round] = progress;

    public void SetState(int round, string state) => playerStated[round] = state;

    /// <summary>Counts one more finish of the round.</summary>
    public void SetFinishCount(int round) => finishCounts[round]++;

    public void SetTotalItems(int count) => totalItems = count;

    public void SetClearItems(int count) => clearItems = count;

    public int GetFinishCount(int round) => finishCounts[round];

    public int GetCurrentRoundStartCount() => roundStartCounts[round];

    public int GetBoosterUsed(BoosterType type) => boosterUseCounts.GetValueOrDefault(type);

    public int GetStat(SessionStatType stat) => stats.GetValue(stat, 0);

    /// <summary>A text, for analytics.</summary>
    public string IsUsingBooster() => boosterUseCounts.Values.Any(count => count > 0) ? "true" : "false";

    /// <inheritdoc cref="IsUsingBooster"/>
    public string IsUsingRevive() => reviveCount > 0 ? "true" : "false";

    /// <summary>Resets the play counters. The level numbers, the wood and the other per-round values stay.</summary>
    public void Clear()
    {
        HasGameplayStarted = false;
        reviveCount = step = 0;
        stats.Clear();
        boosterUseCounts.Clear();
        ClearItems();
        ClearFinishCount();
    }

    public void ClearFinishCount() => Array.Clear(finishCounts);

    public void ClearTime() => Array.Clear(elapsedTimes);

    public void ClearProgress() => Array.Clear(playerProgress);

    public void ClearBlockProgress() => Array.Clear(playerBlockProgress);

    public void ClearAd() => Array.Clear(adTimes);

    public void ClearState() => Array.Fill(playerStated, "");

    public void ClearItems() => totalItems = clearItems = 0;

    public void ClearStartCount() => Array.Clear(roundStartCounts);
}

/// <summary>How a level was entered. Analytics sends the names.</summary>
public enum SessionPlayType
{
    home = 0,
    next = 1,
    restart = 2,
}

public enum SessionStatType
{
    RetryCount = 0,
    GameOverCount = 1,
    ReviveCount = 2,
    TotalBoosterTriggerCount = 3,
}
