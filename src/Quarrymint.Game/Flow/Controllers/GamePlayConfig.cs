namespace Quarrymint.Game.Flow;

/// <summary>The pacing of the level flow. Delays are milliseconds of game time.</summary>
public sealed class GamePlayConfig
{
    public const string Key = "GamePlayConfig";

    public static GamePlayConfig Default => Assets.Load<GamePlayConfig>(Key);

    public int delayShowReplay { get; init; } = 3000;
    public int delayWin { get; init; } = 1000;
    public int delayLose { get; init; } = 1000;

    /// <summary>The seconds that a revive adds after a time-out.</summary>
    public ConfigValue continueMoreTimeConfig { get; init; } = new("ContinueMoreTime");

    [Asset(Key)]
    private static GamePlayConfig Build() => new() { delayWin = 600, delayLose = 600 };
}
