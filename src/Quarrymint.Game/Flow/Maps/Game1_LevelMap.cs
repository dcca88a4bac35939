namespace Quarrymint.Game.Flow;

/// <summary>The main mode's map, which has the board, the slots and the table built under it.</summary>
public sealed class Game1_LevelMap : LevelMap
{
    public required LevelPlaySpawn LevelPlay { get; init; }

    public override Vector2 MapSize => (LevelMapData as Game1_LevelMapSO)?.mapSize ?? Vector2.Zero;

    public override async Task CreateFromData(LevelMapSO mapData)
    {
        Log.Info($"CREATE MAP FROM DATA {mapData.gameTut}");
        Node.Name = mapData.levelName;
        LevelMapData = mapData;
        gameTut = mapData.gameTut == "" ? null : Assets.Load<GameTut>(mapData.gameTut);
        if (mapData is Game1_LevelMapSO map)
            await LevelPlay.InitLevel(map.data);
    }

    public override Task SetUp()
    {
        Node.SetActive(true);
        LogicHandler.OnLevelCreated();
        return Task.CompletedTask;
    }

    public override LevelHistory History() => Node.Require<MapHistory>();

    public override HintManager HintManager() => Node.Require<HintManager>();

    public override void Clear()
    {
        base.Clear();
        Node.SetActive(false);
        GameObjectSpawner.Instance.Return(Node);
    }
}
