using Quarrymint.Game.Analytics;
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>
/// Owns a run of levels in one mode: holds the session, pauses under popups, turns a finish into a win or a loss, and
/// replays. It lives until the player goes home.
/// </summary>
public abstract class GameController : Component
{
    private const int ReplayPauseMilliseconds = 500;

    private readonly Subscriptions _subscriptions = new();
    private CancellationTokenSource _cancellation = new();
    private int _panelCount;

    public GamePlayConfig gamePlayConfig { get; init; } = GamePlayConfig.Default;

    /// <summary>Set by the level starter before the controller wakes.</summary>
    public GameModeData gameModeData { get; set; } = null!;

    public LevelSession session { get; private set; } = new();

    /// <summary>The round is won or lost; a second finish is ignored.</summary>
    public bool isFinished { get; protected set; }

    public LevelSpawner LevelSpawner => field ??= Node.Require<LevelSpawner>();

    /// <summary>Null until a level is built.</summary>
    public LevelBooster? LevelBooster => LevelController.Current?.Booster;

    public LevelTimerHandler? LevelTimer { get; set; }

    /// <summary>Cancelled when the level is taken down.</summary>
    protected CancellationToken Cancellation => _cancellation.Token;

    protected static bool EventSystemEnable
    {
        set => EventSystemHandler.Main.Enabled = value;
    }

    public static void SetPause(bool pause) => EventManager.Raise(new GamePauseEvent(pause));

    public virtual async Task InitializeLevel(LevelSession session)
    {
        // What the last level destroyed is gone by the next frame.
        await Wait.Frame(DestroyToken);
        EventManager.Raise(new LevelCreatedEvent(session));
    }

    /// <summary>Builds the session's level, and starts it without waiting.</summary>
    public virtual async Task Initialize(LevelSession session)
    {
        await Wait.Until(() => Time.Scale == 1, Cancellation);
        this.session = session;
        await PrepareLevel();
        StartBattle().Forget();
    }

    /// <summary>Starts the level over or, with no life left, goes home.</summary>
    public async Task ReplayLevel()
    {
        ClearTimer();
        EventManager.Raise(new GameDestroyEvent());
        EventManager.Raise(new ReplayEvent());
        if (!LifeHandler.Instance.HasLife(1))
        {
            await Controller.Instance.GoHomeForLives();
            return;
        }

        var reportLoaded = GameTrackingHandle.TrackLoading("level");
        await Transitioner.Instance.Trigger(showLoading: false);
        Destroy();
        await Wait.Milliseconds(ReplayPauseMilliseconds, DestroyToken);

        session.playType = SessionPlayType.restart;
        if (session.isRandomLevel)
            session.level = session.currentLevel;
        await InitializeLevel(session);
        session.round = 0;
        await PrepareLevel();
        Transitioner.Instance.Release().Forget();
        reportLoaded();
        await StartBattle();
    }

    /// <summary>Takes the level down and closes every panel. The controller itself stays, and can prepare another.</summary>
    public new virtual void Destroy()
    {
        Clear();
        _cancellation.Cancel();
        LevelSpawner.DestroyAll();
        session.ClearEvent();
        UnloadEvent();
        PanelManager.Instance.CloseAll();
        Log.Info("Destroy GameController");
    }

    protected virtual void Clear() { }

    protected virtual void ClearTimer() { }

    protected virtual RewardEntity[] GetRewards() => [];

    protected virtual Task PrepareLevel()
    {
        Destroy();
        LoadEvent();
        session.currentLevel = session.level;
        return Task.CompletedTask;
    }

    protected abstract Task StartBattle();

    protected abstract Task Finish();

    protected abstract Task Lose(LoseReasonType reason);

    protected override void OnEnable() => LoadEvent();

    protected override void Start() => AnnounceLoaded().Forget();

    protected override void OnDisable() => Destroy();

    /// <summary>The HUD and passing notices lie over a level that goes on.</summary>
    private static bool PausesLevel(Panel panel) => panel is not (GamePanel or QuickMessagePanel or NextPhasePanel);

    private async Task AnnounceLoaded()
    {
        await Wait.Frame(DestroyToken);
        EventSystemEnable = false;
        EventManager.Raise(new GameLoadedEvent(this));
    }

    private void LoadEvent()
    {
        UnloadEvent();
        _cancellation = new();
        _subscriptions.Add<GameFinishEvent>(OnGameFinished);
        Log.Info("TrackPanelEvent GameController");
        PanelManager.OnPanelShownEvent += OnPanelShown;
        PanelManager.OnPanelHiddenEvent += OnPanelHidden;
    }

    private void UnloadEvent()
    {
        _panelCount = 0;
        _subscriptions.Clear();
        PanelManager.OnPanelShownEvent -= OnPanelShown;
        PanelManager.OnPanelHiddenEvent -= OnPanelHidden;
    }

    private void OnGameFinished(GameFinishEvent e)
    {
        // A level that was cut short in the last run is reported with a session of its own.
        if (e.session == session)
            (e.result ? Finish() : Lose(e.loseReason)).Forget();
    }

    private void OnPanelShown(Panel panel)
    {
        if (!PausesLevel(panel))
            return;
        _panelCount++;
        SetPause(true);
    }

    private void OnPanelHidden(Panel panel)
    {
        if (!PausesLevel(panel))
            return;
        _panelCount = Math.Max(0, _panelCount - 1);
        if (_panelCount == 0)
            SetPause(false);
    }
}
