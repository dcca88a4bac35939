namespace Quarrymint.Game.Data;

/// <summary>The play position of one mode. Nothing here saves: the level flow saves <see cref="PlayData"/>.</summary>
public sealed class PlayByModeData
{
    public const int MaxRounds = 3;

    /// <summary>Authored levels won, which is also the index of the next one.</summary>
    public int level;
    public int round;

    /// <summary>Levels won, authored and random.</summary>
    public int levelProgress;
    public bool hasActiveRandomLevel;
    public int activeRandomLevel;
    public bool hasActiveRandomMap;
    public int activeRandomMapRound = -1;
    public string activeRandomMapId = "";
    public string activeRandomFallbackMapId = "";
    public int maxTier;
    public int currentTier;
    public int[] roundStartCounts = new int[MaxRounds];
    public int playCount;
    public int loseCount;
    public int startCount;
    public List<string> unclaimedRewards = [];

    public void SetActiveRandomLevel(int selectedLevel)
    {
        ClearActiveRandomLevel();
        hasActiveRandomLevel = true;
        activeRandomLevel = selectedLevel;
    }

    public void ClearActiveRandomLevel()
    {
        hasActiveRandomLevel = false;
        activeRandomLevel = 0;
        hasActiveRandomMap = false;
        activeRandomMapRound = -1;
        activeRandomMapId = "";
        activeRandomFallbackMapId = "";
    }

    public void StartRound(int round) => roundStartCounts[round]++;

    public void ClearRoundStartCount() => Array.Clear(roundStartCounts);

    public override string ToString() =>
        $"Level: {level}, Round: {round}, LevelProgress: {levelProgress}, MaxTier: {maxTier}, "
        + $"CurrentTier: {currentTier}, PlayCount: {playCount}, LoseCount: {loseCount}";
}
