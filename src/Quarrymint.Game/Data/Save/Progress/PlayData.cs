namespace Quarrymint.Game.Data;

/// <summary>Where the player stands in each mode.</summary>
public sealed class PlayData : SaveData, IShapedSave
{
    public Dictionary<GameType, PlayByModeData> data = [];

    public override string Key() => "PlayData";

    /// <summary>Each mode's round counts are read by round, so there is one for each round.</summary>
    public string? ShapeFault() =>
        data.Where(mode => mode.Value?.roundStartCounts.Length is { } counts && counts != PlayByModeData.MaxRounds)
            .Select(mode =>
                $"its {mode.Key} play has {mode.Value.roundStartCounts.Length} round counts, not {PlayByModeData.MaxRounds}"
            )
            .FirstOrDefault();

    public PlayByModeData GetData(GameType gameMode) => data.GetValueOrDefault(gameMode) ?? Create(gameMode);

    public PlayByModeData Create(GameType gameMode) => data[gameMode] = new PlayByModeData();
}
