namespace Quarrymint.Game.Flow;

/// <summary>A spawned map: one round's field, with its logic handler, its history and perhaps a tutorial.</summary>
public abstract class LevelMap : Component, IReroll
{
    private readonly Subscriptions _subscriptions = new();

    /// <summary>Lives while the map is enabled: work of the map's round stops when it is cancelled.</summary>
    protected CancellationTokenSource? cancellation;

    public LevelMapSO? LevelMapData { get; protected set; }

    public LogicHandler LogicHandler => field ??= Node.Require<LogicHandler>();

    public GameTut? gameTut { get; protected set; }

    /// <summary>The player has acted since the round started.</summary>
    public bool isPlayed { get; private set; }

    public virtual Vector2 MapSize => Vector2.Zero;

    public abstract Task CreateFromData(LevelMapSO mapData);

    /// <summary>Readies the built map for its round.</summary>
    public abstract Task SetUp();

    public abstract LevelHistory History();

    public abstract HintManager HintManager();

    /// <summary>Goes back to a recorded step, in a mode that can.</summary>
    public virtual Task Reroll(Record record) => Task.CompletedTask;

    public virtual bool IsLocked() => false;

    public virtual Vector3 GetCenterPosition() => Vector3.Zero;

    /// <summary>Starts the map's objects for the round, without waiting for them.</summary>
    public virtual void ActiveLevel()
    {
        if (GetObjects() is not { } objects)
            return;
        foreach (var specialObject in objects)
            specialObject.OnStart().Forget();
    }

    public virtual void ActiveGameTut() => gameTut?.SetUp(this, onFinished: null);

    public virtual IReadOnlyList<ISpecialObject>? GetBlocks() => null;

    public virtual IReadOnlyList<ISpecialObject>? GetObjects() => null;

    public virtual void AddObject(ISpecialObject specialObject) { }

    public virtual void Clear()
    {
        gameTut?.Dispose();
        gameTut = null;
    }

    protected override void OnEnable()
    {
        cancellation = new();
        _subscriptions.Add<RoundStartEvent>(_ =>
        {
            isPlayed = false;
            ActiveLevel();
        });
        _subscriptions.Add<PostActionEvent>(_ => isPlayed = true);
        _subscriptions.Add<GameReadyEvent>(_ => ActiveGameTut());
    }

    protected override void OnDisable()
    {
        _subscriptions.Clear();
        cancellation?.Cancel();
        cancellation?.Dispose();
        cancellation = null;
    }
}
