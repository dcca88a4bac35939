/*
 * Keeps the current session's number, start and last event time in the settings store and records
 * a session_start for each new session. StartSession first replays older unconfirmed starts, then
 * picks a start time and hands it to RecordStart, which records the event and files it in
 * PendingSessionStarts with its durability. MarkSessionStartDelivered takes an entry out;
 * MarkAllPendingSessionStartsNonDurable makes the entries eligible for
 * ReplayPendingSessionStartsNow, which goes through RecordStart again.
 */
namespace Quarrymint.Game.Analytics;

/// <summary>The analytics session. Each start is remembered until the service has it, and recorded again if it gets lost.</summary>
public static class SessionUtil
{
    private const int TimeoutSeconds = 1800;
    private const int ReplayCooldownMs = 15_000;

    private static readonly StoredNumber s_number = new("session_number");
    private static readonly StoredNumber s_start = new("current_session_start");
    private static readonly StoredNumber s_lastEvent = new("last_event_timestamp");
    private static readonly Dictionary<long, long> s_nonDurableReplayLastAttemptMs = [];

    public static long GetSessionNumber() => s_number.Count ?? 0;

    public static int GetSessionTimeoutSeconds() => TimeoutSeconds;

    /// <summary>-1 while no session is active.</summary>
    public static long GetCurrentSessionStart() => s_start.Value ?? -1;

    public static string GetCurrentSessionId() => IdOf(GetCurrentSessionStart());

    public static long GetLastEventTimestamp() => s_lastEvent.Time ?? 0;

    public static void SetLastEventTimestamp(long ts) => s_lastEvent.Set(ts);

    public static bool HasActiveSession() => GetCurrentSessionStart() > 0;

    /// <summary>
    /// Without a stored event time the comparison is with null and gives false, so the session does
    /// not count as expired. Idling for exactly 1,800,000 ms is still within the session; 1,800,001
    /// ms is not.
    /// </summary>
    public static bool IsSessionExpired(long currentTimestamp) =>
        currentTimestamp - s_lastEvent.Time > TimeoutSeconds * 1000L;

    /// <summary>The start is moved behind everything already known, so that no two sessions share an id.</summary>
    public static void StartSession(long sessionStartTs)
    {
        ReplayPendingSessionStartsNow(ignoreCooldown: false);

        long[] known = [GetCurrentSessionStart(), GetLastEventTimestamp(), .. PendingSessionStarts.Load().Keys];
        // A requested time below 1 is replaced by the clock. If 5000 is asked for and the latest
        // known time is 5000, the start becomes 5001; with nothing known the maximum is 0 and the
        // request stands.
        var start = Math.Max(sessionStartTs < 1 ? DeviceClock.UnixMilliseconds : sessionStartTs, known.Max() + 1);
        var number = GetSessionNumber() + 1;
        s_number.Set(number);
        s_start.Set(start);
        s_lastEvent.Set(start);

        RecordStart(start, number, isReplay: false);
        Log.Info($"Session started: sessionId={IdOf(start)}, sessionNumber={number}");
    }

    /// <summary>Nothing is recorded for the end of a session.</summary>
    public static void EndCurrentSession() => s_start.Delete();

    /// <summary>Records again every unconfirmed start that is not in the local database.</summary>
    public static void ReplayPendingSessionStartsNow(bool ignoreCooldown)
    {
        // Load builds a new queue from the settings, so RecordStart can rewrite the stored one
        // during the loop.
        foreach (var (start, entry) in PendingSessionStarts.Load())
        {
            var sinceAttempt = DeviceClock.UnixMilliseconds - s_nonDurableReplayLastAttemptMs.GetValueOrDefault(start);
            if (!entry.DurableLocal && (ignoreCooldown || sinceAttempt >= ReplayCooldownMs))
                RecordStart(start, entry.SessionNumber, isReplay: true);
        }
    }

    public static void MarkSessionStartDelivered(long sessionStartTs)
    {
        PendingSessionStarts.Change(queue => queue.Remove(sessionStartTs));
        s_nonDurableReplayLastAttemptMs.Remove(sessionStartTs);
    }

    public static void MarkAllPendingSessionStartsNonDurable() =>
        PendingSessionStarts.Change(queue =>
        {
            // The loop runs over a copy because its body writes to the queue.
            foreach (var (start, entry) in queue.ToArray())
                queue[start] = entry with { DurableLocal = false };
        });

    private static void RecordStart(long start, long number, bool isReplay)
    {
        var parameters = new EventMap
        {
            ["session_id"] = IdOf(start),
            ["session_start_ts"] = start,
            ["session_number"] = number,
        };
        if (isReplay)
            parameters["session_start_replay"] = true;

        // Noted first, because storing the event can itself set off a replay.
        s_nonDurableReplayLastAttemptMs[start] = DeviceClock.UnixMilliseconds;
        var isDurable =
            ZuraduriveTracker.AutoRecord(EventPriority.SessionStart, start, parameters) == RecordOutcome.Durable;
        PendingSessionStarts.Change(queue => queue.Upsert(start, number, isDurable));
        // A durable start needs no cooldown. If its database is lost later, the missing entry
        // reads as 0 and the replay is not held back.
        if (isDurable)
            s_nonDurableReplayLastAttemptMs.Remove(start);
    }

    private static string IdOf(long start) => $"{StaticEventFieldsUtil.GetUserPseudoId()}:{ConfigText.Of(start)}";
}
