namespace Quarrymint.Game.Analytics;

/// <summary>
/// The in-house analytics client: it keeps events in a local database and uploads them in batches. Nothing here throws.
/// It lives on the frame's thread. The one lock guards the queue's connection, which a crash report from any thread and
/// the checkpoint on a pool thread use too.
/// </summary>
public static class ZuraduriveTracker
{
    private const int FlushIntervalSeconds = 10;
    private const int FirstFlushMs = 500;
    private const int FollowUpFlushMs = 350;
    private const int FollowUpSpacingMs = 1000;

    private static readonly HashSet<string> s_reservedCommonPropertyKeys = new(
        ["sdk_ver", "appid", "platform"],
        StringComparer.OrdinalIgnoreCase
    );

    private static readonly BoundedEventQueue<PendingEvent> s_pendingEvents = new(200, 1000);
    private static Tracker? s_tracker;
    private static ZuraduriveAutoTracker? s_autoTracker;
    private static ZuraduriveHost? s_host;
    private static long s_lastPriorityFollowupFlushMs;

    /// <summary>Set before <see cref="Init"/> to report every logged exception as an event.</summary>
    public static bool PendingExceptionLogTrackingEnabled { get; set; }

    internal static Lock Gate { get; } = new();

    private static ZuraduriveHost Host => s_host = s_host.OrNull() ?? AddLasting<ZuraduriveHost>();

    /// <summary>Starts the client. A later call starts it over, but keeps the first address and key.</summary>
    public static void Init(string baseUrl, string apiKey)
    {
        if (string.IsNullOrEmpty(baseUrl) || string.IsNullOrEmpty(apiKey))
            Log.Error("[Zuradurive] Init failed: baseUrl or apiKey is empty.");
        else
            Guarded(nameof(Init), () => Start(s_tracker ??= new Tracker(baseUrl, apiKey)));
    }

    /// <summary>Before <see cref="Init"/>, the event waits in a bounded buffer and is stamped when it leaves it.</summary>
    public static void Record(string eventName, IReadOnlyDictionary<string, object?>? eventParams = null)
    {
        if (string.IsNullOrEmpty(eventName))
            return;
        Guarded(
            nameof(Record),
            () =>
            {
                if (s_tracker is null)
                    Buffer(eventName, eventParams);
                else
                    FlushIfPriority(eventName, s_tracker.Record(eventName, WithClientFields(eventParams)));
            }
        );
    }

    /// <summary>Records one of the client's own events, at the time it happened. These are never buffered.</summary>
    public static RecordOutcome AutoRecord(string eventName, long eventTs, EventMap? eventParams = null)
    {
        var outcome = RecordOutcome.Refused;
        Guarded(
            nameof(AutoRecord),
            () =>
            {
                outcome = s_tracker?.AutoRecord(eventName, eventTs, WithClientFields(eventParams)) ?? outcome;
                FlushIfPriority(eventName, outcome);
            }
        );
        return outcome;
    }

    /// <summary>Sets a property of every later event; ignored before <see cref="Init"/>, and for the client's own keys.</summary>
    public static void SetCommonProperty(string key, object? value)
    {
        if (!string.IsNullOrEmpty(key) && !s_reservedCommonPropertyKeys.Contains(key))
            Guarded(nameof(SetCommonProperty), () => s_tracker?.CommonProperties[key] = value);
    }

    /// <summary>Sets each of the properties and removes none.</summary>
    public static void SetCommonProperties(IReadOnlyDictionary<string, object?>? commonProperties)
    {
        foreach (var (key, value) in WithClientFields(commonProperties))
            SetCommonProperty(key, value);
    }

    public static void FlushNow() => _ = s_tracker?.Flush();

    /// <summary>
    /// A statement on the stored queue, for tests. The client's connection holds the file while it is open, so no other
    /// connection can read it then.
    /// </summary>
    internal static object? QueryStore(string sql) => s_tracker?.Query(sql);

    internal static void DisposeInternal()
    {
        s_tracker?.Dispose();
        s_host?.StopFlushLoop();
    }

    private static void Start(Tracker tracker)
    {
        var isRepeated = s_autoTracker.Exists();
        tracker.CommonProperties["appid"] = AppInfoUtil.Identifier;
        tracker.CommonProperties["platform"] = AppInfoUtil.GetNormalizedPlatform();
        StaticEventFieldsUtil.CreateUserPseudoId();
        var defaults = WithClientFields([new("device", DeviceUtil.GetDeviceInfo()), .. AppInfoUtil.GetAppInfo()]);
        foreach (var (key, value) in defaults)
            tracker.CommonProperties.TryAdd(key, value);
        CountryResolver.SetCountryToCommonProperties();
        CountryResolver.SetIPCountryToCommonProperties().Forget();

        if (!isRepeated)
            (s_autoTracker = AddLasting<ZuraduriveAutoTracker>()).Initialize();
        if (PendingExceptionLogTrackingEnabled)
            s_autoTracker!.EnableExceptionLogTracking();
        SessionUtil.ReplayPendingSessionStartsNow(ignoreCooldown: isRepeated);
        FirstOpenReport.TryReplayFirstOpenNow();

        Host.StartFlushLoop(tracker.Flush, FlushIntervalSeconds);
        DrainPendingEvents();
        Host.RunDelayed(FirstFlushMs, FlushNow);
    }

    private static void Buffer(string name, IReadOnlyDictionary<string, object?>? parameters)
    {
        if (s_pendingEvents.TryAdd(new(name, parameters is null ? null : new EventMap(parameters))))
            Log.Warning($"[Zuradurive] Record('{name}') called before Init — buffered.");
        else if (EventPriority.Of(name) > 0)
            Log.Warning($"[Zuradurive] Pre-init queue full of higher-priority critical events. Dropping '{name}'.");
        else
            Log.Warning($"[Zuradurive] Pre-init queue full. Dropping non-critical '{name}'.");
    }

    private static void DrainPendingEvents()
    {
        foreach (var pending in s_pendingEvents.TakeAll())
            Record(pending.Name, pending.Parameters);
        if (s_pendingEvents.TakeDropCount() is > 0 and var dropped)
            Record(
                "sdk_preinit_events_dropped",
                new EventMap { ["dropped_count"] = dropped, ["drop_reason"] = "preinit_queue_cap" }
            );
    }

    /// <summary>The follow-up takes what a flush already under way has missed.</summary>
    private static void FlushIfPriority(string eventName, RecordOutcome outcome)
    {
        if (outcome == RecordOutcome.Refused || EventPriority.Of(eventName) == 0)
            return;

        Log.Info("[Zuradurive] Priority event recorded — triggering immediate flush.");
        FlushNow();
        var now = DeviceClock.UnixMilliseconds;
        if (now - s_lastPriorityFollowupFlushMs < FollowUpSpacingMs)
            return;
        s_lastPriorityFollowupFlushMs = now;
        Host.RunDelayed(FollowUpFlushMs, FlushNow);
    }

    private static EventMap WithClientFields(IEnumerable<KeyValuePair<string, object?>>? source)
    {
        var map = new EventMap(source ?? []);
        if (StaticEventFieldsUtil.GetUserPseudoId() is { Length: > 0 } id)
            map["user_pseudo_id"] = id;
        map["sdk_ver"] = "1.0.9";
        map["sdk_ver_num"] = 109;
        return map;
    }

    private static T AddLasting<T>()
        where T : Component, new()
    {
        var component = new T();
        Scene.Add(new SceneNode(typeof(T).Name).With(component)).KeepAcrossScenes();
        return component;
    }

    private static void Guarded(string operation, Action action)
    {
        try
        {
            lock (Gate)
                action();
        }
        catch (Exception error)
        {
            Log.Error($"[Zuradurive] Error in {operation}: {error.Message}");
        }
    }

    private sealed record PendingEvent(string Name, EventMap? Parameters) : INamedEvent;

    private sealed class Tracker(string baseUrl, string apiKey) : ZuraduriveTrackerInternal
    {
        private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(15);

        protected override async Task<bool> Send(string payload, long ts)
        {
            var body = new StringContent(payload) { Headers = { ContentType = new("application/x-ndjson") } };
            var answer = await Platform
                .Get<Web>()
                .Send(
                    HttpMethod.Post,
                    baseUrl,
                    body,
                    s_timeout,
                    ("X-API-KEY", apiKey),
                    ("X-TIMESTAMP-MILLIS", ConfigText.Of(ts))
                );
            if (!answer.IsSuccess)
                Log.Warning(
                    $"[Zuradurive] Send failed: result={answer.Result}, http={answer.Status}, err={answer.Error}"
                );
            return answer.IsSuccess;
        }
    }
}
