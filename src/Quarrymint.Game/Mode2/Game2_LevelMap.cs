using Quarrymint.Game.Boosters;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Mode2;

/// <summary>A map of the second mode. Its objects are placed in its template; the document only names it.</summary>
public sealed class Game2_LevelMapSO : LevelMapSO
{
    public const string Separator = ".";

    public Vector2 mapSize;
    public float blockScale = 1;
    public List<ObjectData> blocks = [];
    public List<ObjectData> objects = [];

    public override void RecordSolution() { }

    /// <summary>An editing tool: a new, empty map.</summary>
    public static Game2_LevelMapSO Create(string mapBase, string path, string baseMap)
    {
        Log.Info($"update map {path}");
        return new Game2_LevelMapSO();
    }
}

/// <summary>The spawned map of a second-mode round, with its goods, lines of blocks and holding slots.</summary>
public sealed class Game2_LevelMap : LevelMap
{
    public bool isCleared;
    public ISolveSolution? solution;

    /// <summary>Objects that the map's clear destroys and gives back to the pool.</summary>
    public readonly List<ISpecialObject> specialObjects = [];

    /// <summary>The objects that each round start starts.</summary>
    public readonly List<ISpecialObject> objects = [];

    public Vector2 _mapSize { get; init; }

    public override Vector2 MapSize => _mapSize;

    public override Task CreateFromData(LevelMapSO mapData)
    {
        LevelMapData = mapData;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Hands every placed object its map and sets it up, so that the goods are in the cannons' table before the round
    /// starts.
    /// </summary>
    public override async Task SetUp()
    {
        isCleared = false;
        Node.SetActive(true);
        TargetListHandler.Clear();
        objects.Clear();
        specialObjects.Clear();
        foreach (var special in Node.GetAllInChildren<Component>().OfType<ISpecialObject>())
        {
            objects.Add(special);
            special.SetLevelMap(this);
        }
        foreach (var special in objects.ToList())
            await special.Init();
        foreach (var queue in objects.OfType<GoodsQueue>())
            TargetListHandler.Register(queue.nodes.SelectMany(node => node.HitBoxes));
        foreach (var owner in objects.OfType<IHitBoxOwner>())
            TargetListHandler.Register(owner.HitBoxes);
        LogicHandler.OnLevelCreated();
    }

    public override LevelHistory History() => Node.Require<MapHistory>();

    public override HintManager HintManager() => Node.Require<HintManager>();

    public override IReadOnlyList<ISpecialObject>? GetObjects() => objects;

    public override void Clear()
    {
        base.Clear();
        foreach (var special in objects.Concat(specialObjects).Distinct().ToList())
            special.Destroy(false);
        foreach (var special in specialObjects)
            GameObjectSpawner.Instance.Return(special.Node);
        objects.Clear();
        specialObjects.Clear();
        TargetListHandler.Clear();
        Bullet.ClearFlights();
        Node.SetActive(false);

        // Its blocks have left play and its goods are gone: a replay builds the map afresh.
        Node.Destroy();
    }
}

/// <summary>The mode's share of a revive: the boosters authored for it, those that are ready.</summary>
public sealed partial class Game2_LogicHandler : LogicHandler
{
    public IReadOnlyList<BoosterType> _reviveBoosters { get; init; } = [];
}

/// <summary>Knows whether the round is won: every good gone and nothing in the air.</summary>
public sealed class Game2_GameVerifier : GameVerifier
{
    private bool _isDead;
    private bool _isActivated;

    public override void Register(LevelMap levelMap) { }

    public override bool Verify() => _isActivated && !_isDead;

    /// <summary>Set by the mode's driver once nothing is left to shoot.</summary>
    public void Activate() => _isActivated = true;

    /// <summary>A lost round is never won later.</summary>
    public void Kill() => _isDead = true;

    public void ResetState() => (_isActivated, _isDead) = (false, false);
}

/// <summary>Keeps a hand ready, unseen: the mode has no move to point at.</summary>
public sealed class Game2_HintManager : HintManager
{
    private PoolObject? _hand;
    private bool _isBusy;

    public required string _handTutRef { get; init; }

    public override async Task Trigger()
    {
        if (_isBusy)
            return;
        _isBusy = true;
        _hand ??= await GameObjectSpawner.Instance.GetAsync(_handTutRef);
        EventManager.SubscribeTo<PostActionEvent>(OnPostAction);
    }

    public override void Dispose()
    {
        EventManager.UnsubscribeFrom<PostActionEvent>(OnPostAction);
        _hand?.Node.SetActive(false);
        GameObjectSpawner.Instance.Return(_hand);
        (_hand, _isBusy) = (null, false);
    }

    protected override void OnDisable() => Dispose();

    private void OnPostAction(PostActionEvent _) { }
}
