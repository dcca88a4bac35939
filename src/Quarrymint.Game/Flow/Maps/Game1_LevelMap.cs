namespace Quarrymint.Game.Flow;

/// <summary>The main mode's map, which has the board, the slots and the table built under it.</summary>
public sealed class Game1_LevelMap : LevelMap
{
    public required LevelPlaySpawn LevelPlay { get; init; }

    public bool isCleared;

    /// <summary>The main mode keeps its solutions in the map files, so this stays empty.</summary>
    public ISolveSolution? solution;

    /// <summary>The main mode has no placed blocks or objects of its own: its board is built by <see cref="LevelPlay"/>.</summary>
    public readonly List<ISpecialObject> blocks = [];
    public readonly List<ISpecialObject> specialObjects = [];
    public readonly List<ISpecialObject> objects = [];

    public override Vector2 MapSize => (LevelMapData as Game1_LevelMapSO)?.mapSize ?? Vector2.Zero;

    public override async Task CreateFromData(LevelMapSO mapData)
    {
        Log.Info($"CREATE MAP FROM DATA {mapData.gameTut}");
        Node.Name = mapData.levelName;
        LevelMapData = mapData;
        gameTut = mapData.gameTut == "" ? null : Assets.Load<GameTut>(mapData.gameTut);
        if (mapData is Game1_LevelMapSO map)
        {
            Log.Warning("[Main flow] Spawn object từ data level ở đây nè");
            await LevelPlay.InitLevel(map.data);
        }
    }

    public override Task SetUp()
    {
        isCleared = false;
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
