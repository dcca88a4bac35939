/*
 * Listens to the events of the level flow and turns them into reports, counters and music. A level
 * runs from creation, which counts the play, through round starts and placed boxes to a finish,
 * which reports the outcome and settles streaks and attempts; a failure before that only reports.
 * Between a round's start and the finish, focus changes send exits and reopens. Init and Dispose
 * must be paired, since App.FocusChanged is subscribed by hand apart from the other events.
 */
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Construction;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Analytics;

/// <summary>Reports the life of each level, keeps its counters and the player's streaks, and starts and stops its music.</summary>
public sealed partial class LevelTracker : Tracker
{
    private readonly Subscriptions _subscriptions = new();

    /// <summary>The columns of the boxes placed so far, counted from 1.</summary>
    private readonly List<int> _actionSequence = [];
    private bool _isLevelPlaying;
    private bool _isAppInBackground;
    private int _exitIndex;

    private static SavePackage Saves => SavePackage.Default;

    public override void Init()
    {
        App.FocusChanged += OnFocusChanged;
        _subscriptions.Add<GameFinishEvent>(OnGameFinished);
        _subscriptions.Add<RoundStartEvent>(OnRoundStarted);
        _subscriptions.Add<LevelCreatedEvent>(OnGameCreated);
        _subscriptions.Add<GameFailedEvent>(OnGameFailed);
        _subscriptions.Add<BoxPlacedEvent>(OnBoxPlaced);
    }

    public override void Dispose()
    {
        App.FocusChanged -= OnFocusChanged;
        _subscriptions.Clear();
    }

    private static PlayByModeData PlayOf(LevelSession session) => Saves.playData.GetData(session.gameMode);

    private static void CountStreaks(bool won)
    {
        var progress = Saves.progressData;
        (progress.winStreak, progress.loseStreak) = won ? (progress.winStreak + 1, 0) : (0, progress.loseStreak + 1);
        progress.Save();
        PlayerContext.PublishStreaks();
    }

    /// <summary>
    /// A win starts the mode's counts afresh; a loss keeps playCount and adds to loseCount. From 0,
    /// three losses and then a win carry lose_index 0, 1, 2 and 3 in their reports.
    /// </summary>
    private static void CountAttempt(PlayByModeData play, bool won)
    {
        if (won)
        {
            play.ClearRoundStartCount();
            play.playCount = play.loseCount = 0;
        }
        else
            play.loseCount++;
        Saves.playData.Save();
    }

    private void OnGameCreated(LevelCreatedEvent e)
    {
        var session = e.levelSession;
        _actionSequence.Clear();
        _exitIndex = 0;
        SoundData.Default?.PlayGameTheme();
        SoundData.Default?.PlaySound(SoundName.Start_Level);
        PrefsInfo.ADD_PLAY_COUNT(session.currentLevel + 1, PlayerContext.PlayMode);
        PrefsInfo.ADD_PLAY_COUNT(session.level, PlayerContext.PlayMode);
        session.startTime = (int)Time.Now;

        var play = PlayOf(session);
        // Raised before ReportStart reads it, so the first play after a win is sent as play_index
        // 1.
        MonetizationTracking.OnLevelStarted(session, ++play.playCount);
        play.startCount++;
        Saves.playData.Save();
        ReportStart(session);
    }

    private void OnRoundStarted(RoundStartEvent e)
    {
        PlayOf(e.session).StartRound(e.session.round);
        Saves.playData.Save();
        (_isLevelPlaying, _isAppInBackground) = (true, false);
    }

    private void OnBoxPlaced(BoxPlacedEvent e)
    {
        // Boxes with a negative column stay out of the sequence. Columns 0 and 2 are stored as
        // "1,3", ready for SessionTracker to hand back after an interrupted run.
        if (e.box.ColumnIndex < 0)
            return;
        _actionSequence.Add(e.box.ColumnIndex + 1);
        SessionTracker.UpdateStringProperty(SessionTracker.LASTACTIONQUEUE, GetActionSequence(session: null));
        Log.Info($"Box placed from column {_actionSequence[^1]}");
    }

    private void OnGameFailed(GameFailedEvent e) =>
        ReportOutcome(new(e.session, Won: false, e.loseReason), building: null);

    private void OnGameFinished(GameFinishEvent e)
    {
        // A finish without fireEvent is passed over here: no report, and streaks, attempts and
        // music stay as they are.
        if (!e.fireEvent)
            return;
        _isLevelPlaying = false;
        SoundManager.Instance.StopMusic();
        CountStreaks(e.result);
        if (e.result)
            PlayerContext.RefreshSegmentEvalContext();
        // Wood counts as pending only after a win with construction enabled, and a negative amount
        // as 0.
        var pendingWood = e.result && ConstructionConfig.BuildEnabled ? Math.Max(0, e.session.collectedWood) : 0;
        ReportOutcome(
            new(e.session, e.result, e.loseReason),
            GetBuildingLevelEndSnapshot(
                e.result,
                e.session.gameMode == Global.MainMode,
                e.session.realCurrentLevel + 1,
                pendingWood
            )
        );
        // Must follow the report, which reads the counts that this call raises or resets.
        CountAttempt(PlayOf(e.session), e.result);
    }

    private void OnFocusChanged(bool hasFocus)
    {
        // Goes on only when the flag and the new focus are equal: in the background and focused
        // again, or in front and focus lost. A repeated notice is dropped, so exits and reopens
        // alternate.
        if (
            !_isLevelPlaying
            || _isAppInBackground != hasFocus
            || Controller.Instance.currentLevelSession is not { } session
        )
            return;
        _isAppInBackground = !hasFocus;
        if (hasFocus)
            ReportReopen(session);
        else
            ReportExit(session, ++_exitIndex);
    }

    /// <summary>A level that was cut short in the last run brings its own sequence.</summary>
    private string GetActionSequence(LevelSession? session) =>
        _actionSequence.Count > 0 ? string.Join(',', _actionSequence)
        : session is { actionQueue.Length: > 0 } ? session.actionQueue
        : "0";
}
