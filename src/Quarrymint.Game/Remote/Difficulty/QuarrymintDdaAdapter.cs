using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Remote;

/// <summary>Connects the game to dynamic difficulty: records how levels end, and requests signals between them.</summary>
public static partial class QuarrymintDdaAdapter
{
    private const string QuitLevel = "QUIT_LEVEL";

    private static readonly Subscriptions s_subscriptions = new();
    private static bool s_isInitialized;
    private static bool s_isPrefabActive;

    private static DdaStateStore Store => DdaManager.Instance.StateStore;

    public static void Initialize()
    {
        if (s_isInitialized)
            return;
        s_isInitialized = true;
        WhileActive<HomeShowEvent>(_ => OnHomeShown());
        WhileActive<LosePanelShowEvent>(e => OnLosePanelShown(e.session));
        WhileActive<ReplayConfirmShowEvent>(OnReplayConfirmShown);
        WhileActive<EndGameShowEvent>(e => OnEndGameShown(e.levelSession));
        WhileActive<GameFinishEvent>(OnGameFinished);
    }

    /// <summary>The adapter acts only while an installer is alive and has finished its start.</summary>
    public static void SetPrefabActive(bool isActive) => s_isPrefabActive = isActive;

    public static void ResetState()
    {
        s_subscriptions.Clear();
        s_isInitialized = s_isPrefabActive = false;
    }

    private static void WhileActive<TEvent>(Action<TEvent> handler)
        where TEvent : IEvent =>
        s_subscriptions.Add<TEvent>(record =>
        {
            if (s_isPrefabActive)
                handler(record);
        });

    private static void OnHomeShown()
    {
        DdaLogger.Info("Trigger requested: home_show");
        Trigger(BuildContext(Global.CurrentLevelProgress + 1, new LevelSession(), "home_show"));
    }

    private static void OnLosePanelShown(LevelSession session)
    {
        RecordProgressOnce(session, "", "fail", "fail_level");
        DdaLogger.Info($"Trigger requested: fail_level, level={session.LevelNumber}, progress={ProgressOf(session)}");
        Trigger(BuildContext(session.LevelNumber, session, "fail_level"));
    }

    private static void OnReplayConfirmShown(ReplayConfirmShowEvent e)
    {
        if (e.session is not { } session)
            return;
        RecordProgressOnce(
            session,
            e.actionNegative,
            e.actionNegative == QuitLevel ? "quit_level" : "replay",
            "replay_confirm"
        );
        DdaLogger.Info($"Trigger requested: replay_confirm, level={session.LevelNumber}");
        Trigger(
            BuildContext(session.LevelNumber, session, "replay_confirm") with
            {
                actionNegative = e.actionNegative,
            }
        );
    }

    private static void OnEndGameShown(LevelSession session)
    {
        DdaLogger.Info($"Trigger requested: endgame_win, level={session.LevelNumber}");
        Trigger(BuildContext(session.LevelNumber, session, "endgame_win"));
    }

    private static void OnGameFinished(GameFinishEvent e)
    {
        if (e.result)
        {
            Store.RecordPass(e.session.LevelNumber);
            DdaLogger.Info($"Result recorded: level={e.session.LevelNumber}, result=pass");
            return;
        }

        var (negativeAction, reasonKey) = e.loseReason switch
        {
            LoseReasonType.LeaveGame => ("QUIT_GAME", "quit_game"),
            LoseReasonType.Replay => ("", "replay"),
            LoseReasonType.Home => (QuitLevel, "quit_level"),
            _ => ("", "fail"),
        };
        RecordProgressOnce(e.session, negativeAction, reasonKey, "game_finish");
    }

    private static void Trigger(DdaRequestContext context) => DdaManager.Instance.TriggerSignalAsync(context).Forget();

    private static int ProgressOf(LevelSession session) =>
        session.playerProgress[Math.Clamp(session.round, 0, session.playerProgress.Length - 1)];

    private static void RecordProgressOnce(LevelSession session, string negativeAction, string reasonKey, string source)
    {
        var (level, progress) = (session.LevelNumber, ProgressOf(session));
        var playCount = Store.GetPlayCount(level);
        var recorded = Store.RecordFailureOnce(level, playCount, progress, negativeAction, reasonKey);
        DdaLogger.Info(
            $"Progress recorded: source={source}, level={level}, play_count={playCount}, progress={progress}, negative_action={DdaValueArrayHelper.ToServerOptionalString(negativeAction)}, recorded={recorded}"
        );
    }

    /// <summary>The order of the numbers is fixed by the rule service.</summary>
    private static DdaRequestContext BuildContext(int level, LevelSession session, string placement)
    {
        var resources = SavePackage.Default.resourceData;
        var held = DdaValueArrayHelper.Join(
            resources.Get(ResourceType.CoinToken),
            resources.Get(ResourceType.DroneToken),
            resources.Get(ResourceType.ShuffleToken),
            resources.Get(ResourceType.VacuumToken),
            resources.Get(ResourceType.AddSlotToken)
        );
        var used = DdaValueArrayHelper.Join(
            0,
            session.GetBoosterUsed(BoosterType.Drone),
            session.GetBoosterUsed(BoosterType.Shuffle),
            session.GetBoosterUsed(BoosterType.Vacuum),
            session.GetBoosterUsed(BoosterType.AddSlot),
            session.reviveCount,
            session.rewardedAdCountForThisPlay
        );
        return new(level, Store.GetPlayCount(level), placement, held, used, Store.GetNegativeAction(level));
    }
}
