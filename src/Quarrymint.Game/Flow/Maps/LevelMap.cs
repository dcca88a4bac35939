namespace Quarrymint.Game.Flow;

/// <summary>A spawned map: one round's field, with its logic handler, its history and perhaps a tutorial.</summary>
public abstract class LevelMap : Component
{
    private readonly Subscriptions _subscriptions = new();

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

    public virtual void ActiveGameTut() => gameTut?.SetUp(this, onFinished: null);

    public virtual void Clear()
    {
        gameTut?.Dispose();
        gameTut = null;
    }

    protected override void OnEnable()
    {
        _subscriptions.Add<RoundStartEvent>(_ => isPlayed = false);
        _subscriptions.Add<PostActionEvent>(_ => isPlayed = true);
        _subscriptions.Add<GameReadyEvent>(_ => ActiveGameTut());
    }

    protected override void OnDisable() => _subscriptions.Clear();
}
