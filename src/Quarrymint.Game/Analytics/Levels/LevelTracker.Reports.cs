/*
 * Turns a level session into events for two services, the hosted one through EventBuilder and the
 * in-house one through TallyhiveEventBuilder. Hosted and InHouse open an event with the level,
 * AddCounts and AddAttempts add the stored counters, and the Report methods finish and push. A
 * start and an outcome go to both services, a reopen and an exit to the in-house one alone. The
 * counters are read at the moment of the report, so callers must update or reset them in the right
 * order around it.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Analytics;

// The names and the order of the parameters are fixed by the services that receive them.
public sealed partial class LevelTracker
{
    /// <summary>
    /// The main mode is reported as the player's current play mode, other modes by their enum name.
    /// </summary>
    private static string ModeOf(LevelSession session) =>
        session.gameMode == Global.MainMode ? PlayerContext.PlayMode : $"{session.gameMode}";

    /// <summary>In milliseconds.</summary>
    private static int GetPlayDuration(LevelSession session) =>
        session.startTime < 1 ? 0 : (int)((Time.Now - session.startTime) * 1000);

    private static EventBuilder Hosted(string name, LevelSession session) =>
        EventBuilder.Create(name).Add("level", $"{session.realCurrentLevel + 1}").Add("play_mode", ModeOf(session));

    /// <summary>
    /// Level indexes count from 0 and are sent from 1. loop_by is 0 unless the level is a random
    /// one: with realCurrentLevel 120 and currentLevel 34, that is sent as level 121 with loop_by
    /// 35.
    /// </summary>
    private static TallyhiveEventBuilder InHouse(string name, LevelSession session) =>
        TallyhiveEventBuilder
            .Create(name)
            .Add("level", session.realCurrentLevel + 1)
            .Add("loop_by", session.isRandomLevel ? session.currentLevel + 1 : 0);

    /// <summary>
    /// Reads the play count under a key that OnGameCreated raises before ReportStart, so the start
    /// event already includes this play.
    /// </summary>
    private static EventBuilder AddCounts(EventBuilder report, LevelSession session) =>
        report
            .Add("session_count", PrefsInfo.SESSION_COUNT)
            .Add("play_count", PrefsInfo.PLAY_COUNT(session.currentLevel + 1, PlayerContext.PlayMode));

    private static TallyhiveEventBuilder AddAttempts(TallyhiveEventBuilder report, LevelSession session) =>
        report.Add("play_index", PlayOf(session).playCount).Add("lose_index", PlayOf(session).loseCount);

    private static void ReportStart(LevelSession session)
    {
        AddCounts(Hosted("level_start", session), session).Push();
        AddAttempts(InHouse("level_start", session).Add("play_type", $"{session.playType}"), session)
            .Add("mode", ModeOf(session))
            .Add("duration_total_start", 0)
            .Push();
    }

    private static void ReportReopen(LevelSession session) =>
        AddAttempts(InHouse("level_reopen", session), session)
            .Add("duration_total_start", 0)
            .Add("mode", ModeOf(session))
            .Push();

    /// <summary>
    /// The report of a loss that may still be revived omits success and state_lose. Add is called
    /// here without using its result, so it must change the builder in place. The round indexes the
    /// session's per-round values and must lie within them.
    /// </summary>
    private static EventBuilder HostedOutcome(string name, Outcome outcome, bool isFinal)
    {
        var (session, round) = (outcome.Session, outcome.Session.round);
        var report = Hosted(name, session).Add("reason", $"{outcome.Reason}");
        if (isFinal)
            report.Add("success", $"{outcome.Won}");
        AddCounts(report, session)
            .Add("use_revive", session.IsUsingRevive())
            .Add("use_booster", session.IsUsingBooster())
            .Add("booster_drone_count", session.GetBoosterUsed(BoosterType.Drone))
            .Add("booster_shuffle_count", session.GetBoosterUsed(BoosterType.Shuffle))
            .Add("booster_vacuum_count", session.GetBoosterUsed(BoosterType.Vacuum))
            .Add("booster_addslot_count", session.GetBoosterUsed(BoosterType.AddSlot))
            .Add("revive_count", session.reviveCount)
            .Add("rewardads_count", session.rewardedAdCountForThisPlay)
            .Add("level_progress", session.playerProgress[round])
            .Add("level_progress_anthill", session.playerBlockProgress[round]);
        if (isFinal)
            report.Add("state_lose", session.playerStated[round]);
        return report.Add("play_duration", session.elapsedTimes[round]).Add("ad_duration", session.adTimes[round]);
    }

    private TallyhiveEventBuilder InHouseOutcome(string name, Outcome outcome)
    {
        var session = outcome.Session;
        return AddAttempts(
                InHouse(name, session).Add("result", outcome.Result).Add("play_type", $"{session.playType}"),
                session
            )
            .Add("duration_play", GetPlayDuration(session))
            .Add("lose_by", outcome.Cause)
            .Add("mode", ModeOf(session))
            .Add("items_total", session.totalItems)
            .Add("items_cleared", session.clearItems)
            .Add("duration_total_start", 0)
            .Add("duration_total_end", 0)
            .Add("duration_remain", 0)
            .Add("action_seq", GetActionSequence(session));
    }

    /// <param name="building">Null for a loss that a revive may still undo.</param>
    private void ReportOutcome(Outcome outcome, BuildingLevelEndSnapshot? building)
    {
        // The snapshot marks the level as over: it alone decides the event name, the final-only
        // fields and the building figures, so the three cannot disagree.
        var name = building is null ? "level_fail" : "level_end";
        var (hosted, inHouse) = (
            HostedOutcome(name, outcome, isFinal: building is not null),
            InHouseOutcome(name, outcome)
        );
        if (building is not null)
        {
            hosted.Add("building_state", building.state);
            inHouse.Add("building_state", building.state);
            foreach (var (key, value) in building.Figures)
            {
                hosted.Add(key, value);
                inHouse.Add(key, value);
            }
        }
        hosted.Push();
        inHouse.Push();
    }

    /// <summary>
    /// exitIndex counts the exits of one level from 1. Result and cause are absent, as the level is
    /// still open.
    /// </summary>
    private void ReportExit(LevelSession session, int exitIndex) =>
        AddAttempts(
                InHouse("level_exit", session).Add("play_type", $"{session.playType}").Add("mode", ModeOf(session)),
                session
            )
            .Add("exit_index", exitIndex)
            .Add("duration_total_start", 0)
            .Add("duration_total_end", 0)
            .Add("duration_remain", 0)
            .Add("duration_play", GetPlayDuration(session))
            .Add("items_total", session.totalItems)
            .Add("items_cleared", session.clearItems)
            .Add("action_seq", GetActionSequence(session))
            .Push();

    private readonly record struct Outcome(LevelSession Session, bool Won, LoseReasonType Reason)
    {
        private const string Lost = "lose";

        /// <summary>
        /// A win outranks the reason passed with it, so the guard must stay first. A loss with
        /// LeaveGame, which SessionTracker raises for an interrupted level, gives "exit".
        /// </summary>
        public string Result =>
            Reason switch
            {
                _ when Won => "win",
                LoseReasonType.LeaveGame => "exit",
                LoseReasonType.Home => "quit",
                _ => Lost,
            };

        /// <summary>
        /// Only a "lose" names its reason; a win, exit or quit sends the text "null" rather than no
        /// value.
        /// </summary>
        public string Cause => Result == Lost ? $"{Reason}" : "null";
    }

    /// <summary>Where the player's construction stands when a level ends.</summary>
    private sealed record BuildingLevelEndSnapshot(
        string state,
        int tokenBalance,
        int tokenNeeded = 0,
        int mapIndex = 0,
        int objectIndex = 0
    )
    {
        /// <summary>
        /// Map and object numbers count from 1, so the default 0 means that none was worked out.
        /// </summary>
        public (string Key, int Value)[] Figures =>
            [
                ("token_balance", tokenBalance),
                ("token_needed", tokenNeeded),
                ("map_index", mapIndex),
                ("object_index", objectIndex),
            ];
    }
}
