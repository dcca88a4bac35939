/*
 * Turns the level's events into one running state, the inherited active flag. A map's SetUp calls
 * OnLevelCreated, which subscribes the handlers; after that GameReadyEvent starts play, and
 * booster, pause and round events stop or resume it. Two fields arbitrate: _followsPause says
 * whether popups may change active, and _isReviving holds it false during a revive. OnDisable
 * resets this state and drops the subscriptions, so OnLevelCreated must run again after it.
 */
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Flow;

/// <summary>Holds play as running except under a popup, during a booster or a revive, and after the round.</summary>
public sealed class Game1_LogicHandler : LogicHandler
{
    private const float StartDelay = 0.1f;
    private const float ReviveTime = 1.5f;

    private readonly Subscriptions _subscriptions = new();
    private CancellationTokenSource _cancellation = new();
    private bool _followsPause;
    private bool _isReviving;

    /// <summary>The handler of the map in play, if any.</summary>
    public static Game1_LogicHandler? Current =>
        Controller.Current?.gameController?.LevelSpawner.CurrentLevelMap?.LogicHandler as Game1_LogicHandler;

    /// <summary>The percentage of the round's boxes that are done.</summary>
    public static int GameProgress =>
        Controller.Instance.currentLevelSession is { } session ? session.playerBlockProgress[session.round] : 0;

    public static LevelConstructor? LevelConstructor => LevelController.Current?.Level;

    /// <summary>A revive fires the first of these groups that is ready.</summary>
    public ReviveBoosters[] ReviveBoosters { get; init; } = [];

    private static LevelSession Session => Global.RunningSession ?? new();

    public override void OnLevelCreated()
    {
        // Without this, a second call would have each event handled twice.
        _subscriptions.Clear();
        _subscriptions.Add<GameReadyEvent>(_ => StartLevel().Forget());
        _subscriptions.Add<RoundStartEvent>(OnRoundStarted);
        _subscriptions.Add<RoundEndEvent>(_ => active = false);
        _subscriptions.Add<GamePauseEvent>(OnPause);
        _subscriptions.Add<BoosterTriggerEvent>(_ => SetRunning(false));
        _subscriptions.Add<BoosterFinishEvent>(_ => SetRunning(true));
    }

    public override async Task Revive(LoseReasonType loseReason)
    {
        EventManager.Raise(new ReviveEvent(loseReason));
        (active, _isReviving) = (false, true);
        // Groups are tried in order until one returns true. A booster event arriving meanwhile
        // changes only _followsPause, as _isReviving is set.
        foreach (var group in ReviveBoosters)
        {
            if (await group.Revive())
                break;
        }

        await Wait.Seconds(ReviveTime, _cancellation.Token);
        // Cleared before SetRunning, which would otherwise leave active false.
        _isReviving = false;
        SetRunning(true);
    }

    public static void RaiseWin() =>
        EventManager.Raise(new GameFinishEvent(Session, result: true, LoseReasonType.None, fireEvent: true));

    public void RaiseLose()
    {
        // With _followsPause off as well, a popup that closes after the loss cannot set active
        // again.
        active = _followsPause = false;
        EventManager.Raise(new GameFinishEvent(Session, result: false, LoseReasonType.BoardOvercap, fireEvent: false));
    }

    /// <summary>
    /// A cancelled source stays cancelled, so the waits need a new one after each OnDisable.
    /// </summary>
    protected override void OnEnable() => _cancellation = new();

    protected override void OnDisable()
    {
        active = _followsPause = _isReviving = false;
        // A pause may have stopped the simulation, and once unsubscribed this handler gets no
        // closing event to restart it.
        LevelConstructor?.BallManager.IsSimulate = true;
        _cancellation.Cancel();
        _subscriptions.Clear();
    }

    protected override void OnApplicationPause(bool paused) =>
        EventManager.RaiseImmediately(new GameLoseFocusEvent(isFocus: !paused));

    private async Task StartLevel()
    {
        await Wait.Seconds(StartDelay, _cancellation.Token);
        _isReviving = false;
        SetRunning(true);
        EventManager.Raise(new LevelStartEvent(Session));
    }

    /// <summary>Only the first round is followed by a <see cref="GameReadyEvent"/>.</summary>
    private void OnRoundStarted(RoundStartEvent e)
    {
        // Round 0 is left to StartLevel and its delay; round 1 and later run at once.
        if (e.session.round > 0)
            SetRunning(true);
    }

    /// <summary>Whoever stopped play restarts it: a popup closing meanwhile does not.</summary>
    private void SetRunning(bool running)
    {
        _followsPause = running;
        if (!_isReviving)
            active = running;
    }

    private void OnPause(GamePauseEvent e)
    {
        // A pause itself leaves _followsPause true, so the event that ends it passes here and
        // resumes play.
        if (!_followsPause || _isReviving)
            return;
        active = !e.isPaused;
        LevelConstructor?.BallManager.IsSimulate = active;
    }
}
