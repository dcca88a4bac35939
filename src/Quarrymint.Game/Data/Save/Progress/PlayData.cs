namespace Quarrymint.Game.Data;

/// <summary>Where the player stands in each mode.</summary>
public sealed class PlayData : SaveData
{
    public Dictionary<GameType, PlayByModeData> data = [];

    public override string Key() => "PlayData";

    public PlayByModeData GetData(GameType gameMode) => data.GetValueOrDefault(gameMode) ?? Create(gameMode);

    public PlayByModeData Create(GameType gameMode) => data[gameMode] = new PlayByModeData();
}
