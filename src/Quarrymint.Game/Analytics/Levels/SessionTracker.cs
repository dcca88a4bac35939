using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Analytics;

/// <summary>
/// Keeps a snapshot of the running level in the settings store. When the game is closed in mid-level, the next start
/// reports that level as left and asks for its life.
/// </summary>
public sealed partial class SessionTracker : Tracker
{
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

    public static string BOOSTERCOUNTKEY(BoosterType type) => $"Last{type}Count";

    public override void Init()
    {
        _subscriptions.Add<GameFinishEvent>(_ => Settings.SetInt(InPlay, 0));
        _subscriptions.Add<RoundStartEvent>(e => OnRoundStart(e.session));
        _subscriptions.Add<ReviveEvent>(_ => Settings.SetInt(InPlay, 1));
        _subscriptions.Add<BoxRemovedEvent>(_ => OnBoxRemoved());
    }

    public override void Dispose() => _subscriptions.Clear();

    public override void Start()
    {
        if (Settings.GetInt(InPlay) != 1)
            return;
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
        var deadline = Time.Now + ServicePatience;
        await Wait.Until(() => (EventBuilder.IsReady && TallyhiveEventBuilder.IsReady) || Time.Now >= deadline);
        EventManager.Raise(
            new GameFinishEvent(ReadSession(), result: false, LoseReasonType.LeaveGame, fireEvent: true)
        );
        ClearLastState();
    }

    private static LevelSession ReadSession()
    {
        var mode = InRange(Mode, Enum.GetValues<GameType>().Length);
        var round = InRange(Round, PlayByModeData.MaxRounds);
        var session = new LevelSession
        {
            gameMode = (GameType)mode,
            level = Settings.GetInt(Level),
            currentLevel = Settings.GetInt(Level),
            realCurrentLevel = Settings.GetInt(RealLevel),
            round = round,
            step = Settings.GetInt(Step),
            isRandomLevel = Settings.GetInt(IsRandom) == 1,
            roundStartCounts = [.. SavePackage.Default.playData.GetData((GameType)mode).roundStartCounts],
            playerProgress = { [0] = Settings.GetInt(LASTPROGRESS) },
            playerBlockProgress = { [0] = Settings.GetInt(LASTBLOCKPROGRESS) },
            elapsedTimes = { [0] = Settings.GetInt(LASTESLAPSETIME) },
            adTimes = { [0] = Settings.GetInt(LASTADTIME) },
            playerStated = { [0] = Settings.GetString(LASTSTATELOSE) },
            actionQueue = Settings.GetString(LASTACTIONQUEUE, "0"),
            totalItems = Settings.GetInt(LASTTOTALITEM),
            clearItems = Settings.GetInt(LASTCLEARITEM),
            reviveCount = Settings.GetInt(LASTREVIVECOUNT),
            rewardedAdCountForThisPlay = Settings.GetInt(LASTREWARDCOUNT),
        };
        foreach (var booster in Enum.GetValues<BoosterType>())
            session.boosterUseCounts[booster] = Settings.GetInt(BOOSTERCOUNTKEY(booster));
        return session;
    }

    /// <summary>A stored index, or the first with a warning when it names none of <paramref name="count"/>.</summary>
    private static int InRange(string key, int count)
    {
        var index = Settings.GetInt(key);
        if (index >= 0 && index < count)
            return index;
        Log.Warning($"The stored \"{key}\" is {index}, outside 0 to {count - 1}; 0 is taken.");
        return 0;
    }

    private static void ClearLastState() =>
        Array.ForEach(
            [InPlay, Level, Mode, Round, IsRandom, RealLevel, LASTSTATELOSE, LASTACTIONQUEUE, .. s_counters],
            Settings.Delete
        );
}
