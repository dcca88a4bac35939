/*
 * Builds event records, turns them into JSON and passes them to InsertEvent. Record stamps an
 * event with the present time, while AutoRecord takes the time from its caller and has its own
 * rules for engagement and session fields. Both measure engagement as the gap since
 * _lastEventTimestamp and move that mark, so the order of calls affects the result. Store refuses
 * and counts events that cannot be serialised or are too large.
 */
namespace Quarrymint.Game.Analytics;

/// <summary>What became of a recorded event.</summary>
public enum RecordOutcome
{
    /// <summary>
    /// Not stored: the event could not be written as JSON, was too large, or was turned down by
    /// InsertEvent.
    /// </summary>
    Refused,

    /// <summary>Kept in memory only, because the database cannot be used.</summary>
    Volatile,
    Durable,
}

/// <summary>Makes event records, stores them and uploads them. This file makes the records.</summary>
internal abstract partial class ZuraduriveTrackerInternal
{
    /// <summary>
    /// 200 times 1024. It is compared with the length of the JSON text, which equals its bytes
    /// because EventJson writes only ASCII.
    /// </summary>
    private const int MostEventBytes = 204_800;
    private const string EngagementKey = "engagement_time_msec";

    /// <summary>
    /// Fields that a caller's parameters may not set, whatever their letter case; such parameters
    /// are dropped without a message.
    /// </summary>
    private static readonly HashSet<string> s_reservedKeys = new(StringComparer.OrdinalIgnoreCase)
    {
        "event_name",
        "_ts",
        "event_local_day_of_week",
        "event_local_hour",
        "event_local_hour_minute",
        "session_id",
        "session_progress",
        "session_number",
        "event_date",
        EngagementKey,
        "sdk_ver",
        "appid",
        "platform",
    };

    /// <summary>
    /// Starts at the tracker's creation, so the first engagement gap is counted from there.
    /// </summary>
    private long _lastEventTimestamp = Now;
    /// <summary>
    /// Zero until the first focus start, in which case a focus end reports a duration of 0.
    /// </summary>
    private long _lastAppFocusStartTimestamp;

    /// <summary>Copied into every event.</summary>
    public EventMap CommonProperties { get; } = [];

    private static long Now => DeviceClock.UnixMilliseconds;

    public RecordOutcome Record(string eventName, EventMap eventParams)
    {
        // Read once, so that the record, the engagement gap and the store all use the same time.
        var ts = Now;
        return Store(eventName, ts, BuildEvent(eventName, ts, TakeEngagement(ts), eventParams));
    }

    /// <summary>For the client's own events, which may be replayed long after they happened.</summary>
    public RecordOutcome AutoRecord(string eventName, long ts, EventMap eventParams)
    {
        // A session start or first open leaves the mark alone, so the next event's gap still
        // reaches back past it. A focus start does move the mark, though its own gap is reported
        // as 0, which keeps the time away out of the next event as well.
        var gap = eventName is EventPriority.SessionStart or EventPriority.FirstOpen ? 0 : TakeEngagement(ts);
        // The time before a return to the game was not spent in it.
        var record = BuildEvent(eventName, ts, eventName == ZuraduriveAutoTracker.FocusStart ? 0 : gap, eventParams);

        // A replayed session start belongs to its own session, not to the current one.
        record.SetAll(eventParams.Where(field => field.Key is "session_id" or "session_number"));
        if (eventName == ZuraduriveAutoTracker.FocusEnd)
        {
            // A focus start at 1,000 and an end at 61,000 give 60,000 ms; an end before its start
            // gives 0. The result is written after the parameters and so replaces any
            // app_focus_duration among them.
            var duration = _lastAppFocusStartTimestamp < 1 ? 0 : Math.Max(0, ts - _lastAppFocusStartTimestamp);
            record["app_focus_duration"] = duration;
            Log.Info($"[Zuradurive] Computed app_focus_duration={duration}ms for app_focus_end event.");
        }
        return Store(eventName, ts, record);
    }

    /// <summary>
    /// Reads the gap and moves the mark in one step, so a second call for the same event would give
    /// 0. A time before the mark also gives 0, not a negative gap.
    /// </summary>
    private long TakeEngagement(long ts)
    {
        var gap = Math.Max(0, ts - _lastEventTimestamp);
        _lastEventTimestamp = ts;
        return gap;
    }

    /// <summary>
    /// Later writes win: common properties, then session fields, then the caller's parameters
    /// without the reserved keys. A parameter can therefore replace a common property for one
    /// event, but not a session field.
    /// </summary>
    private EventMap BuildEvent(string eventName, long ts, long engagement, EventMap eventParams)
    {
        if (eventName.Equals(ZuraduriveAutoTracker.FocusStart, StringComparison.OrdinalIgnoreCase))
            _lastAppFocusStartTimestamp = ts;

        var record = new EventMap { ["event_name"] = eventName, ["_ts"] = ts };
        record.SetAll(CommonProperties);
        // The local time fields are present only when the common properties hold a device map. Its
        // own offset is used first, so that they agree with the time zone the event reports.
        if (record.GetValueOrDefault("device") is IReadOnlyDictionary<string, object?> device)
        {
            var offset =
                device.GetValueOrDefault("timezone_offset_seconds") as int? ?? DeviceUtil.GetTimezoneOffsetSeconds();
            record["event_local_day_of_week"] = EventDateUtil.GetLocalDayOfWeek(ts, offset);
            record["event_local_hour"] = EventDateUtil.GetLocalHour(ts, offset);
            record["event_local_hour_minute"] = EventDateUtil.GetLocalHourMinute(ts, offset);
        }
        AddSessionFields(record, ts, engagement);
        record.SetAll(eventParams.Where(field => !s_reservedKeys.Contains(field.Key)));
        return record;
    }

    private static void AddSessionFields(EventMap record, long ts, long engagement)
    {
        var start = SessionUtil.GetCurrentSessionStart();
        record["session_id"] = SessionUtil.GetCurrentSessionId();
        // Whole seconds since the session began: 90,500 ms gives 90. Without a known start it is
        // 0.
        record["session_progress"] = start < 1 ? 0 : Math.Max(0, ts - start) / 1000;
        record["session_number"] = SessionUtil.GetSessionNumber();
        record["event_date"] = EventDateUtil.GetUtcDate(ts);
        AppInfoUtil.AddInstallAndRetentionInfo(record, ts);
        record[EngagementKey] = engagement;
    }

    private RecordOutcome Store(string eventName, long ts, EventMap record)
    {
        if (EventJson.TrySerializeEvent(record) is not { } json)
        {
            _droppedDueToSerialization++;
            return RecordOutcome.Refused;
        }
        if (json.Length > MostEventBytes)
        {
            _droppedDueToOversize++;
            var details = new EventMap { ["original_event_name"] = eventName, ["original_bytes"] = json.Length };
            // The small report carries the event's name and size in place of its content. It
            // bypasses Store, so a report cannot set off another report.
            InsertDiagnostic("sdk_event_oversize", ts, details);
            return RecordOutcome.Refused;
        }

        var outcome = InsertEvent(ts, eventName, json);
        // An event kept only in memory counts as activity too; a refused one does not.
        if (outcome != RecordOutcome.Refused)
            SessionUtil.SetLastEventTimestamp(ts);
        return outcome;
    }

    /// <summary>Stores a report about the client itself, which does not count as activity.</summary>
    private void InsertDiagnostic(string eventName, long ts, EventMap details)
    {
        var record = new EventMap { ["event_name"] = eventName, ["_ts"] = ts };
        record.SetAll(details);
        // Common properties are written after the details and replace any of the same name.
        record.SetAll(CommonProperties);
        // The engagement is a fixed 0 and TakeEngagement is not called, so the gap is left for the
        // next real event.
        AddSessionFields(record, ts, engagement: 0);
        // A report that cannot be serialised is dropped without being counted.
        if (EventJson.TrySerializeEvent(record) is { } json)
            InsertEvent(ts, eventName, json);
    }
}
