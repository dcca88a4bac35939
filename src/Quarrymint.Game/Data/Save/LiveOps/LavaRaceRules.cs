namespace Quarrymint.Game.Data;

/// <summary>The race configuration as it applies to the player's current stage.</summary>
public sealed record LavaRaceRules
{
    /// <summary>Seconds that an event stays open.</summary>
    public required int LavaRaceDuration { get; init; }
    public required int CurrentLevelNumber { get; init; }
    public required int AiNumber { get; init; }
    public required int MinAIFinishAtStart { get; init; }
    public required int MinAiDropPerLevel { get; init; }
    public required int MaxAiDropPerLevel { get; init; }

    /// <summary>Minutes. The first limit not yet reached picks the entry of the two finish lists.</summary>
    public string[] TimeStages { get; init; } = [];
    public string[] MinAiFinish { get; init; } = [];
    public string[] MaxAiFinish { get; init; } = [];

    /// <summary>JSON with "isRandom" and "datas" of "level" and "rewards"; empty when the stage has none.</summary>
    public string LevelSpecialRewardData { get; init; } = "";
}
