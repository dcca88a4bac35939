/*
 * Writes the state of the running level to Settings as it changes and uses it to finish a level
 * that the last run left open. OnRoundStart resets the snapshot and sets the InPlay flag, box
 * removals refresh it, and a finish clears the flag. When Start finds the flag still set, it
 * rebuilds a session from the store and raises a GameFinishEvent for it, which LevelTracker
 * handles as a loss. Only then is the snapshot deleted.
 */
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Analytics;

/// <summary>
/// Keeps a snapshot of the running level in the settings store. When the game is closed in mid-level, the next start
/// reports that level as left and asks for its life.
/// </summary>
public sealed partial class SessionTracker : Tracker
{
    /// <summary>
    /// These names are storage keys: once one is changed, a snapshot written under the old name can
    /// no longer be read.
    /// </summary>
    public const string LASTPROGRESS = "LastPlayProgress";
    public const string LASTBLOCKPROGRESS = "LastPlayBlockProgress";
    public const string LASTSTATELOSE = "LastPlayStateLose";
    public const string LASTCLEARITEM = "LastPlayClearItems";
    public const string LASTTOTALITEM = "LastPlayTotalItems";
    public const string LASTACTIONQUEUE = "LastPlayActionQueue";
    public const string LASTESLAPSETIME = "LastSessionElapseTime";
    public const string LASTADTIME = "LastSessionAdTime";
    public const string LASTREVIVECOUNT = "LastReviveCount";
    public const string LASTREWARDCOUNT = "LastRewardCount";

    /// <summary>Reads 1 while a life is owed for a level that was cut short.</summary>
    public const string RequestConsumeLife = "RequestConsumeLife";

    private const string InPlay = "LastPlayState";
    private const string Level = "LastPlayLevel";
    private const string Mode = "LastPlayMode";
    private const string Round = "LastPlayRound";
    private const string Step = "LastPlayStep";
    private const string IsRandom = "LastRandom";
    private const string RealLevel = "LastRealLevel";
    private const float ServicePatience = 10;

    /// <summary>
    /// A level has some hundreds of boxes and lasts minutes, so no count or second of one level's play comes near this.
    /// </summary>
    private const int MostInALevel = 1_000_000;

    /// <summary>
    /// Zeroed together at each round start and deleted together after the report; a counter missing
    /// here would carry over into the next round.
    /// </summary>
    private static readonly string[] s_counters =
    [
        Step,
        LASTPROGRESS,
        LASTBLOCKPROGRESS,
        LASTCLEARITEM,
        LASTTOTALITEM,
        LASTESLAPSETIME,
        LASTADTIME,
        LASTREVIVECOUNT,
        LASTREWARDCOUNT,
        .. Enum.GetValues<BoosterType>().Select(BOOSTERCOUNTKEY),
    ];

    private readonly Subscriptions _subscriptions = new();

    /// <summary>
    /// Made from the enum name: Drone gives "LastDroneCount". Renaming a booster therefore changes
    /// its key.
    /// </summary>
    public static string BOOSTERCOUNTKEY(BoosterType type) => $"Last{type}Count";

    public override void Init()
    {
        _subscriptions.Add<GameFinishEvent>(_ => Settings.SetInt(InPlay, 0));
        _subscriptions.Add<RoundStartEvent>(e => OnRoundStart(e.session));
        // A revive puts the level back in play, so that closing the game after it is noticed
        // again.
        _subscriptions.Add<ReviveEvent>(_ => Settings.SetInt(InPlay, 1));
        _subscriptions.Add<BoxRemovedEvent>(_ => OnBoxRemoved());
    }

    public override void Dispose() => _subscriptions.Clear();

    public override void Start()
    {
        if (!StoredInt.Flag(InPlay))
            return;
        // The life request is not among the keys that ClearLastState deletes, so it outlasts the
        // snapshot.
        Settings.SetInt(RequestConsumeLife, 1);
        LiveOps.LavaRaceHandler.LoseNextCheck = true;
        ReportInterruptedLevel().Forget();
    }

    private static void OnRoundStart(LevelSession session)
    {
        Settings.SetInt(InPlay, 1);
        Settings.SetInt(Level, session.currentLevel);
        Settings.SetInt(Mode, (int)session.gameMode);
        Settings.SetInt(Round, session.round);
        Settings.SetInt(IsRandom, session.isRandomLevel ? 1 : 0);
        Settings.SetInt(RealLevel, session.realCurrentLevel);
        // Must come before the two UpdateIntProperty calls below, whose keys are in this list and
        // would be zeroed. Going straight to Settings also keeps these zeros from being published
        // as item counts.
        Array.ForEach(s_counters, key => Settings.SetInt(key, 0));
        UpdateStringProperty(LASTSTATELOSE, "");
        UpdateStringProperty(LASTACTIONQUEUE, "0");
        UpdateIntProperty(LASTTOTALITEM, session.totalItems);
        UpdateIntProperty(LASTCLEARITEM, session.clearItems);
    }

    private static void OnBoxRemoved()
    {
        if (Settings.GetInt(InPlay) == 0 || Global.RunningSession is not { } session)
            return;
        UpdateIntProperty(LASTPROGRESS, session.playerProgress[0]);
        UpdateIntProperty(LASTBLOCKPROGRESS, session.playerBlockProgress[0]);
        UpdateStringProperty(LASTSTATELOSE, session.playerStated[0] ?? "");
    }

    private static async Task ReportInterruptedLevel()
    {
        // Waits for both services, since the outcome is reported to both, but for 10 seconds at
        // the most. After that the event is raised regardless, as streaks and attempts depend on
        // it too.
        var deadline = Time.Now + ServicePatience;
        await Wait.Until(() => (EventBuilder.IsReady && TallyhiveEventBuilder.IsReady) || Time.Now >= deadline);
        EventManager.Raise(
            new GameFinishEvent(ReadSession(), result: false, LoseReasonType.LeaveGame, fireEvent: true)
        );
        ClearLastState();
    }

    private static LevelSession ReadSession()
    {
        // The upper bounds are one less than the number of modes and of rounds, so three modes
        // would allow 0 to 2.
        var mode = StoredInt.Read(Mode, 0, Enum.GetValues<GameType>().Length - 1);
        var round = StoredInt.Read(Round, 0, PlayByModeData.MaxRounds - 1);
        var level = Count(Level);
        // Per-round values go to index 0, the same place that OnBoxRemoved copies progress from.
        // level and currentLevel both come from the one stored Level.
        var session = new LevelSession
        {
            gameMode = (GameType)mode,
            level = level,
            currentLevel = level,
            realCurrentLevel = Count(RealLevel),
            round = round,
            step = Count(Step),
            isRandomLevel = StoredInt.Flag(IsRandom),
            roundStartCounts = [.. SavePackage.Default.playData.GetData((GameType)mode).roundStartCounts],
            playerProgress = { [0] = Percent(LASTPROGRESS) },
            playerBlockProgress = { [0] = Percent(LASTBLOCKPROGRESS) },
            elapsedTimes = { [0] = Count(LASTESLAPSETIME) },
            adTimes = { [0] = Count(LASTADTIME) },
            playerStated = { [0] = Settings.GetString(LASTSTATELOSE) },
            actionQueue = Settings.GetString(LASTACTIONQUEUE, "0"),
            totalItems = Count(LASTTOTALITEM),
            clearItems = Count(LASTCLEARITEM),
            reviveCount = Count(LASTREVIVECOUNT),
            rewardedAdCountForThisPlay = Count(LASTREWARDCOUNT),
        };
        foreach (var booster in Enum.GetValues<BoosterType>())
            session.boosterUseCounts[booster] = Count(BOOSTERCOUNTKEY(booster));
        return session;
    }

    private static int Count(string key) => StoredInt.Read(key, 0, MostInALevel);

    private static int Percent(string key) => StoredInt.Read(key, 0, 100);

    /// <summary>
    /// Covers each key that OnRoundStart writes; a new one must be added here or to s_counters.
    /// </summary>
    private static void ClearLastState() =>
        Array.ForEach(
            [InPlay, Level, Mode, Round, IsRandom, RealLevel, LASTSTATELOSE, LASTACTIONQUEUE, .. s_counters],
            Settings.Delete
        );
}
