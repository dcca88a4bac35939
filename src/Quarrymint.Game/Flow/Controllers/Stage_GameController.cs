/*
 * Carries a level from clean-up to its loss, leaving map and screens to the mode's overrides.
 * Initialize clears the old level, PrepareLevel builds the map and a new timer, and StartBattle
 * starts the round and shows the HUD. PrepareLevel must come before StartBattle, because
 * StartRound sets up the timer made there. The isFinished flag lets a round be lost only once, and
 * events tell the rest of the game about each stage.
 */
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Flow;

/// <summary>The life of a level in any mode: preparation, rounds, win and loss. A mode supplies the map and the screens.</summary>
public abstract partial class Stage_GameController : GameController
{
    private const int InputDelayMilliseconds = 1000;

    /// <summary>
    /// Starts at -1 so that the first preparation, even of level 0, counts as a new level and
    /// empties the pools.
    /// </summary>
    private int _lastLevel = -1;

    protected PlayByModeData ModeProgress => SavePackage.Default.playData.GetData(session.gameMode);

    public override Task Initialize(LevelSession session)
    {
        // Clear works on the inherited session, not on the parameter of the same name, so it runs
        // before the base class receives the new one.
        Clear();
        return base.Initialize(session);
    }

    /// <summary>The table's row for the level on the board or, without one, the row of <paramref name="defaultLevel"/>.</summary>
    public LevelEntity? GetLevelEntity(int defaultLevel = -1)
    {
        var table = DatabaseManager.Instance.GetLevelTable(session.gameMode);
        return table.GetLevel(session.currentLevel) ?? table.GetLevel(defaultLevel);
    }

    protected abstract Task SetUpLevel();

    protected abstract Task ShowGamePanel();

    protected abstract Task ShowLosePanel(LoseReasonType reason);

    protected override void Clear()
    {
        _isWinUnsaved = false;
        session.Clear();
        ClearTimer();
        // The handler removes itself at the first tap, so this matters for a level left before any
        // box was tapped.
        EventManager.UnsubscribeFrom<BoxClickedEvent>(OnObjectSelected);
        EventManager.Raise(new GameDestroyEvent());
        StopTimingAds();
    }

    protected override void ClearTimer()
    {
        LevelTimer?.Destroy();
        LevelTimer = null;
    }

    protected override async Task PrepareLevel()
    {
        await base.PrepareLevel();
        ResetSession();
        isFinished = false;

        // A replay keeps the pools warm.
        var isNewLevel = session.currentLevel != _lastLevel;
        if (isNewLevel)
            GameObjectSpawner.Instance.Destroy(everything: true);
        _lastLevel = session.currentLevel;

        await Wait.Frame(Cancellation);
        await SetUpLevel();
        // Under the loading cover, so that the collection is never a hitch in play.
        if (isNewLevel)
            LevelPlaySpawn.CleanGC();
        LevelTimer = new LevelTimerHandler();
        EventManager.Raise(new LevelReadyEvent(session));
    }

    protected override async Task StartBattle()
    {
        EventSystemEnable = false;
        // Not awaited: the second runs alongside the popups, so input returns 1000 ms from here
        // even if they stay open for three.
        DelayActiveEvent().Forget();
        await OnRoundPreStart();
        StartRound();
        await ShowGamePanel();
        EventManager.Raise(new GameReadyEvent(session, LevelSpawner.CurrentLevelMap));
    }

    protected override async Task Lose(LoseReasonType reason)
    {
        if (isFinished)
            return;
        isFinished = true;
        // The player chose these exits, so the round is marked finished with no pause, vibration
        // or panel.
        if (reason is LoseReasonType.LeaveGame or LoseReasonType.Replay or LoseReasonType.Home)
            return;

        SetPause(true);
        Vibrator.Vibrate(VibrationPresetType.Medium);
        await Wait.Milliseconds(gamePlayConfig.delayLose, Cancellation);
        await ShowLosePanel(reason);
    }

    private void ResetSession()
    {
        session.ClearTime();
        session.ClearProgress();
        session.ClearBlockProgress();
        session.ClearAd();
        session.ClearState();
        session.ClearItems();
        session.collectedWood = 0;
        session.InitEventListenner();
    }

    private async Task DelayActiveEvent()
    {
        await Wait.Milliseconds(InputDelayMilliseconds, Cancellation);
        EventSystemEnable = true;
    }

    /// <summary>Waits for the popups that come before a round.</summary>
    private Task OnRoundPreStart()
    {
        // Listeners must have run before Task is read, since SetTask replaces it. With no listener
        // the wait is one frame, and if several set a task, only the last is awaited. Cancellation
        // throws here, so StartRound is not reached.
        var preStart = new PreLevelStartEvent(session);
        EventManager.RaiseImmediately(preStart);
        return preStart.Task.WaitAsync(Cancellation);
    }

    private void StartRound()
    {
        isFinished = false;
        if (LevelTimer is { } timer)
        {
            timer.SetTimeUnlimited();
            timer.onUpdateTime = OnTimeUpdated;
            timer.onTimeOut = () =>
                EventManager.Raise(
                    new GameFinishEvent(session, result: false, LoseReasonType.TimeOut, fireEvent: false)
                );
        }
        StartTimingAds();
        SetPause(false);
        Log.Info("StartRound");
        EventManager.Raise(new RoundStartEvent(session, LevelSpawner.CurrentLevelMap));
        EventManager.SubscribeTo<BoxClickedEvent>(OnObjectSelected);
        Global.IsFromEndGame = false;
    }

    /// <summary>The play clock starts with the round's first tap on a box.</summary>
    private void OnObjectSelected(BoxClickedEvent _)
    {
        // Makes the handler one-shot, so that later taps do not start the clock again; StartRound
        // arms it for the next round.
        EventManager.UnsubscribeFrom<BoxClickedEvent>(OnObjectSelected);
        LevelTimer?.StartLevelTimer().Forget();
    }
}
