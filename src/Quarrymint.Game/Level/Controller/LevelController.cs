using Quarrymint.Game.Board;
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Level;

/// <summary>
/// Drives one level of the main puzzle, from the first tap to the win or the loss. It does nothing per frame: it
/// answers events and runs flows, tasks that nobody awaits.
/// </summary>
/// <remarks>
/// A flow awaits only through <see cref="InLevel(Task)"/> or with <see cref="LevelToken"/>, so that it ends with its
/// level instead of acting on pooled objects that belong to the next.
/// </remarks>
public sealed partial class LevelController : Component, IPoolGetListener, IPoolReleaseListener
{
    private readonly List<Action> _unsubscriptions = [];
    private CancellationTokenSource _levelLife = new();
    private int _levelIndex;

    /// <summary>The level that is built and on show, if any.</summary>
    public static LevelController? Current { get; private set; }

    public required LevelConstructor Level { get; init; }
    public required LevelBooster Booster { get; init; }

    /// <summary>The levels that <see cref="LoadLevel"/> picks from.</summary>
    public IReadOnlyList<LevelData> Maps { get; init; } = [];

    public bool IsLevelCompleted { get; private set; }

    /// <summary>Lost, unless a revive follows.</summary>
    public bool IsLose { get; private set; }

    /// <summary>Cancelled when this level is rebuilt or taken down.</summary>
    public CancellationToken LevelToken => _levelLife.Token;

    public bool IsInPlay => HasLevel && !IsLevelCompleted && !IsLose;

    private bool HasLevel => Current == this;

    private ItemBoard Board => Level.ItemBoard;
    private BoxTable Table => Level.BoxTable;
    private BoxSlotQueue SlotQueue => Level.BoxSlotQueue;
    private List<BoxSlot> Slots => SlotQueue.Container.Slots;
    private LinkGroupController Links => Level.LinkedController;
    private AntManager Ants => Level.AntManager;

    /// <summary>
    /// Builds the level on a random sequence of its own, so that the same taps take the same trees in the same frames
    /// however many levels came before it in this run, while other levels, and what follows them, draw otherwise.
    /// </summary>
    public void BuildLevel(LevelData levelData)
    {
        ClearLevel();
        Rng.Restart(Identity(levelData));
        Level.Construct(levelData);
        Booster.Refresh();
        Current = this;
        RequestAutoNestProcessing();
        StartOnFirstFrameAsync().Forget();
    }

    /// <summary>The level's map, and which level and round of the mode it is played as.</summary>
    private static int Identity(LevelData levelData)
    {
        var session = Global.RunningSession;
        var played =
            (int)(session?.gameMode ?? default) * 7919 + (session?.currentLevel ?? 0) * 31 + (session?.round ?? 0);
        return unchecked(levelData.Fingerprint() * 486187739 + played);
    }

    public void LoadLevel(int levelIndex)
    {
        _levelIndex = levelIndex % Maps.Count;
        BuildLevel(Maps[_levelIndex]);
    }

    public static bool IsPointerOverUI() => PointerRouter.IsPointerOverUi;

    public void OnPoolGet() => Node.SetActive(true);

    public void OnPoolRelease() => Node.SetActive(false);

    protected override void OnCreate()
    {
        Listen<ItemRemovedEvent>(OnItemRemoved);
        Listen<FrontRowStoneReadyEvent>(OnFrontRowStoneReady);
        Listen<KeyCollectedEvent>(e => HandleKeyCollectedAsync(e.key).Forget());
        ListenToTools();
        Listen<BoxClickedEvent>(OnBoxClicked);
        Listen<BoxPlacedEvent>(OnBoxPlaced);
        Listen<BoxRemovedEvent>(_ => OnTableChanged());
        Listen<BoxSlotLockStateChangedEvent>(OnBoxSlotLockStateChanged);
        Listen<BoardForceSimulateEvent>(OnBoardForceSimulate);
        Listen<ReviveEvent>(OnReviveEvent);
        Listen<AntRemovedEvent>(OnAntRemoved);
        Listen<FirePixelExtinguishedEvent>(OnFirePixelExtinguished);
        Listen<AntPixelCollectedEvent>(OnAntPixelCollected);
    }

    protected override void OnDisable() => EndFlows();

    protected override void OnDestroy() => _unsubscriptions.ForEach(unsubscribe => unsubscribe());

    /// <summary>Subscribes for the component's life; the handler is called only while a level is built.</summary>
    private void Listen<TEvent>(Action<TEvent> handler)
        where TEvent : IEvent
    {
        Action<TEvent> listener = e =>
        {
            if (HasLevel)
                handler(e);
        };
        EventManager.SubscribeTo(listener);
        _unsubscriptions.Add(() => EventManager.UnsubscribeFrom(listener));
    }

    /// <summary>The task, cut short the moment the level ends.</summary>
    private Task InLevel(Task task) => task.WaitAsync(LevelToken);

    private Task InLevel(Tween tween) => InLevel(tween.AsTask());

    private Task InLevel(Task first, Task second) => InLevel(Task.WhenAll(first, second));

    private async Task StartOnFirstFrameAsync()
    {
        await Wait.Frame(LevelToken);
        TryAutoCollectKeys();
        RequestAutoNestProcessing();
    }

    /// <summary>Unwinds the flows at once, while what they reserved is still theirs to release.</summary>
    private void EndFlows()
    {
        if (HasLevel)
            Current = null;
        _levelLife.Cancel();
    }

    private void ClearLevel()
    {
        EndFlows();
        _levelLife = new CancellationTokenSource();
        ResetCollectedElements();
        ResetOutcome();
        ResetSpawning();
        SetAutoSpeedUp(false);
        ResetSounds();
        Ants.Dispose();
        GameCenter.Pool.ReleaseAll(except: this);
        Tween.KillAll();
    }
}
