using System.Globalization;
using Newtonsoft.Json;
using Quarrymint.Game.Data;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.LiveOps;

/// <summary>The race's tunables, read from "Event_TreasureHunt". A text that is broken or invalid gives way to the built-in one.</summary>
public sealed class LavaRaceRemoteConfig
{
    public const string Key = "Event_TreasureHunt";
    public const string DefaultJson =
        """{"enabled":true,"levelToUnlock":31,"duration":86400,"aiNumber":99,"levelsAfterWinRestart":0,"minAiFinishAtStart":20,"minAiDropPerLevel":3,"maxAiDropPerLevel":8,"requireInternet":false,"stages":[{"id":1,"levelNumber":5,"minAiFinish":8,"maxAiFinish":10,"timeRangeMinutes":[25,40],"rewards":"CoinToken,2000","specialRewards":{"isRandom":false,"datas":[]}},{"id":2,"levelNumber":7,"minAiFinish":11,"maxAiFinish":13,"timeRangeMinutes":[35,50],"rewards":"CoinToken,5000","specialRewards":{"isRandom":false,"datas":[{"level":4,"rewards":"CoinToken,50"}]}},{"id":3,"levelNumber":10,"minAiFinish":14,"maxAiFinish":16,"timeRangeMinutes":[40,60],"rewards":"CoinToken,10000","specialRewards":{"isRandom":false,"datas":[{"level":6,"rewards":"UnlimitedLifeToken,900"}]}}]}""";

    private const string InvalidMessage = "Invalid Lava Race config.";

    private static string? s_cachedJson;
    private static LavaRaceRemoteConfig? s_cached;

    public bool enabled = true;
    public int levelToUnlock = 31;
    public int duration = 86400;
    public int aiNumber = 99;
    public int levelsAfterWinRestart;
    public int minAiFinishAtStart = 20;
    public int minAiDropPerLevel = 3;
    public int maxAiDropPerLevel = 8;
    public bool requireInternet;
    public List<LavaRaceStageConfig?>? stages;

    public static ConfigValue Remote => new(Key, DefaultJson);

    /// <summary>The configuration now in force; a text is parsed once, and its warning given once.</summary>
    public static LavaRaceRemoteConfig Load()
    {
        var json = Remote.GetString();
        if (s_cached is not null && json == s_cachedJson)
            return s_cached;
        s_cachedJson = json;
        try
        {
            var parsed = JsonConvert.DeserializeObject<LavaRaceRemoteConfig>(json);
            if (parsed is null || !parsed.IsValid())
                throw new FormatException(InvalidMessage);
            return s_cached = parsed;
        }
        catch (Exception error) when (error is JsonException or FormatException or ArgumentException)
        {
            Log.Warning($"[{Key}] {error.Message} Using defaults.");
            return s_cached = JsonConvert.DeserializeObject<LavaRaceRemoteConfig>(DefaultJson)!;
        }
    }

    public bool IsValid()
    {
        if (levelToUnlock <= 0 || duration <= 0)
            return false;
        if (aiNumber <= 0 || levelsAfterWinRestart < 0 || minAiFinishAtStart < 0 || minAiFinishAtStart > aiNumber)
            return false;
        if (minAiDropPerLevel < 0 || minAiDropPerLevel > maxAiDropPerLevel)
            return false;
        if (stages is not { Count: > 0 })
            return false;
        for (var index = 0; index < stages.Count; index++)
            if (stages[index] is not { } stage || !stage.IsValid(index + 1, aiNumber))
                return false;
        return true;
    }

    /// <summary>Entries of exactly a resource and a positive whole amount; stricter than the reward parser.</summary>
    public static bool ValidRewards(string? value) =>
        !string.IsNullOrWhiteSpace(value)
        && value
            .Split(RewardHandler.SEMICOLON)
            .All(entry =>
                entry.Split(RewardHandler.COMMA) is [var name, var amount]
                && Enum.TryParse<ResourceType>(name, ignoreCase: false, out _)
                && int.TryParse(amount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)
                && count > 0
            );
}

/// <summary>One stage of the race: its stones, its finisher band, its prize and the gifts on its stones.</summary>
public sealed class LavaRaceStageConfig
{
    public int id;
    public int levelNumber;
    public int minAiFinish;
    public int maxAiFinish;
    public List<int>? timeRangeMinutes;
    public string? rewards;
    public LavaRaceSpecialRewardData? specialRewards;

    public bool IsValid(int expectedId, int aiNumber) =>
        id == expectedId
        && levelNumber > 0
        && minAiFinish >= 0
        && minAiFinish <= maxAiFinish
        && maxAiFinish <= aiNumber
        && timeRangeMinutes is [> 0 and var first, var second]
        && second >= first
        && LavaRaceRemoteConfig.ValidRewards(rewards)
        && (specialRewards?.datas ?? []).All(gift =>
            gift is { level: > 0 } && gift.level <= levelNumber && LavaRaceRemoteConfig.ValidRewards(gift.rewards)
        );
}

/// <summary>The gifts of a stage: all of them, or one drawn at random when the race starts.</summary>
public sealed class LavaRaceSpecialRewardData
{
    public bool isRandom;
    public List<LavaRaceSpecialLevelData?>? datas;
}

/// <summary>A gift on a stone: one entry of its reward text, drawn when the race starts.</summary>
public sealed class LavaRaceSpecialLevelData
{
    public int level;
    public string? rewards;
}
