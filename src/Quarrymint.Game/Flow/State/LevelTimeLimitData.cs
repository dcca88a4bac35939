using Newtonsoft.Json;

namespace Quarrymint.Game.Flow;

/// <summary>Configured time limits and difficulties, by pack id.</summary>
public sealed class LevelTimeLimitData
{
    public Dictionary<string, LevelTimeLimitGroup> packs = [];

    /// <summary>The entry of a level index, counted from 0.</summary>
    public LevelTimeLimit Get(int level, string packName, int defaultTimeLimit) =>
        packs.GetValueOrDefault(packName).Get(level + 1, defaultTimeLimit);
}

/// <summary>The entries of one pack, by level number counted from 1.</summary>
public readonly record struct LevelTimeLimitGroup(Dictionary<int, LevelTimeLimit>? data)
{
    public LevelTimeLimit Get(int level, int defaultTimeLimit) =>
        data is not null && data.TryGetValue(level, out var entry)
            ? entry
            : new(defaultTimeLimit, LevelTimeLimit.NoDifficulty);
}

/// <summary>A level's time limit in seconds, and its difficulty.</summary>
public readonly record struct LevelTimeLimit(int timeLimit, [property: JsonProperty("d")] int difficulty)
{
    public const int NoDifficulty = -1;
}
