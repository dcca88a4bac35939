using Newtonsoft.Json;

namespace Quarrymint.Game.LiveOps;

/// <summary>
/// The live-ops calendar: which event windows are open at an instant, from the normal schedule of four cycle weeks and a
/// special schedule that takes over for dated periods. It keeps no player state.
/// </summary>
public static class LiveopsEventManager
{
    public const string PumpkinPartyId = "pumpkin_party";
    public const string MysticalBrewId = "mystical_brew";
    public const string TrickOrTreasureId = "trick_or_treasure";
    public const string ConfigKey = "Liveops_Normal_Schedule";
    public const string SpecialConfigKey = "Liveops_Special_Schedule";

    public const string DefaultConfigJson =
        """{"weekday_duration":345600,"weekend_duration":259200,"weeks":[],"special":[]}""";

    public const string DefaultSpecialConfigJson =
        """{"enable":true,"weekday_duration":345600,"weekend_duration":259200,"periods":[{"start_time":1790899201,"end_time":1793491200,"events":["pumpkin_party","magic_cauldron","trick_or_treasure"]}],"weeks":[]}""";

    private const string CauldronAlias = "magic_cauldron";
    private const int WeekSeconds = 7 * 24 * 3600;

    /// <summary>A Monday: the anchor of week counting.</summary>
    public static readonly DateTime ScheduleStartUtc = new(2026, 9, 7, 0, 0, 0, DateTimeKind.Utc);

    public static readonly ConfigValue ScheduleValue = new(ConfigKey, DefaultConfigJson);
    public static readonly ConfigValue SpecialScheduleValue = new(SpecialConfigKey, DefaultSpecialConfigJson);

    private static readonly JsonSerializerSettings s_readSettings = new()
    {
        DateParseHandling = DateParseHandling.DateTimeOffset,
    };

    private static string? s_cachedRaw;
    private static LiveopsScheduleConfig? s_cachedConfig;
    private static string? s_cachedSpecialRaw;
    private static LiveopsSpecialScheduleConfig? s_cachedSpecialConfig;

    // The rejected normal text last named in the log: it is applied again at every read, as the default caches no
    // text of its own, but named only once, so that a bad remote value cannot push everything else out of the log.
    private static string? s_namedRejectedRaw;

    public static LiveopsScheduleConfig Config
    {
        get
        {
            var raw = ScheduleValue.GetString();
            if (s_cachedConfig is null || raw != s_cachedRaw)
                Apply(raw);
            return s_cachedConfig!;
        }
    }

    public static LiveopsSpecialScheduleConfig SpecialConfig
    {
        get
        {
            var raw = SpecialScheduleValue.GetString();
            if (s_cachedSpecialConfig is null || raw != s_cachedSpecialRaw)
                ApplySpecial(raw);
            return s_cachedSpecialConfig!;
        }
    }

    /// <summary>Reads both schedules again and applies them, changed or not.</summary>
    public static void OverrideConfig()
    {
        Apply(ScheduleValue.GetString());
        ApplySpecial(SpecialScheduleValue.GetString());
    }

    /// <summary>A rejected text is replaced by the default, applied again at every read until it changes, and logged once.</summary>
    public static void Apply(string? raw)
    {
        try
        {
            s_cachedRaw = raw;
            s_cachedConfig = Read<LiveopsScheduleConfig>(raw);
            if (
                s_cachedConfig is not { } config
                || !AreDurationsValid(config.weekday_duration, config.weekend_duration)
            )
                throw new FormatException("Weekly durations must be positive and total at most seven days.");
            s_namedRejectedRaw = null;
        }
        catch (Exception error) when (error is JsonException or FormatException or ArgumentException)
        {
            if (raw != s_namedRejectedRaw)
                Log.Error($"[Liveops] Invalid {ConfigKey}: {error.Message}");
            s_namedRejectedRaw = raw;
            s_cachedRaw = DefaultConfigJson;
            s_cachedConfig = Read<LiveopsScheduleConfig>(DefaultConfigJson);
        }
    }

    /// <summary>A rejected text is replaced by the built-in special period, and logged once.</summary>
    public static void ApplySpecial(string? raw)
    {
        try
        {
            s_cachedSpecialRaw = raw;
            s_cachedSpecialConfig = Read<LiveopsSpecialScheduleConfig>(raw);
            if (
                s_cachedSpecialConfig is not { } config
                || !AreDurationsValid(config.weekday_duration, config.weekend_duration)
            )
                throw new FormatException("Special weekly durations must be positive and total at most seven days.");
            foreach (var period in config.periods ?? [])
                if (period.start_time >= period.end_time || !IsDate(period.start_time) || !IsDate(period.end_time))
                    throw new FormatException("Special period start_time must precede end_time.");
        }
        catch (Exception error) when (error is JsonException or FormatException or ArgumentException)
        {
            Log.Error($"[Liveops] Invalid {SpecialConfigKey}: {error.Message}");
            s_cachedSpecialConfig = Read<LiveopsSpecialScheduleConfig>(DefaultSpecialConfigJson);
        }
    }

    /// <summary>0 before the anchor; otherwise the cycle week, 1 to 4.</summary>
    public static int GetWeekIndex(DateTime nowUtc) =>
        nowUtc < ScheduleStartUtc ? 0 : (int)(WholeWeeksSinceAnchor(nowUtc) % 4) + 1;

    public static IReadOnlyList<LiveopsEventWindow> GetActiveEvents() => GetActiveEvents(NowUtc);

    public static List<LiveopsEventWindow> GetActiveEvents(DateTime nowUtc) =>
        GetActiveEvents(nowUtc, Config, SpecialConfig);

    /// <summary>The windows at <paramref name="nowUtc"/>: a ruling special period replaces the normal schedule.</summary>
    public static List<LiveopsEventWindow> GetActiveEvents(
        DateTime nowUtc,
        LiveopsScheduleConfig? normal,
        LiveopsSpecialScheduleConfig? special
    )
    {
        if (special is not { enable: true } || RulingPeriod(special, nowUtc) is not { } period)
            return normal is null ? [] : GetActiveEvents(nowUtc, normal);

        var start = FromUnix(period.start_time);
        var end = FromUnix(period.end_time);
        if (special.weeks is not { Length: > 0 })
        {
            var whole = new List<LiveopsEventWindow>();
            Add(whole, period.events, LiveopsScheduleType.Special, start, end, nowUtc);
            return whole;
        }

        var allowed = (period.events ?? [])
            .Where(id => !string.IsNullOrWhiteSpace(id))
            .Select(id => NormalizeEventId(id!))
            .ToHashSet(StringComparer.OrdinalIgnoreCase);
        var plan = new LiveopsScheduleConfig
        {
            weekday_duration = special.weekday_duration,
            weekend_duration = special.weekend_duration,
            weeks = special.weeks,
        };
        return
        [
            .. GetActiveEvents(nowUtc, plan)
                .Where(window => allowed.Contains(window.eventId))
                .Select(window =>
                    window with
                    {
                        startUtc = window.startUtc < start ? start : window.startUtc,
                        endUtc = window.endUtc > end ? end : window.endUtc,
                    }
                ),
        ];
    }

    /// <summary>The normal windows of one schedule: its week's parts, today's daily entries, then its dated entries.</summary>
    public static List<LiveopsEventWindow> GetActiveEvents(DateTime nowUtc, LiveopsScheduleConfig config)
    {
        var result = new List<LiveopsEventWindow>();
        var week = GetWeekIndex(nowUtc);
        if (week > 0)
        {
            var weekStart = ScheduleStartUtc.AddDays(7 * WholeWeeksSinceAnchor(nowUtc));
            var weekendStart = weekStart.AddSeconds(config.weekday_duration);
            var weekendEnd = weekendStart.AddSeconds(config.weekend_duration);
            var today = nowUtc.DayOfWeek.ToString();
            foreach (var entry in config.weeks ?? [])
            {
                if (entry.week_index != week)
                    continue;
                Add(result, entry.weekday, LiveopsScheduleType.Weekly, weekStart, weekendStart, nowUtc);
                Add(result, entry.weekend, LiveopsScheduleType.Weekly, weekendStart, weekendEnd, nowUtc);
                foreach (var daily in entry.daily ?? [])
                    if (string.Equals(daily.day, today, StringComparison.OrdinalIgnoreCase))
                        Add(
                            result,
                            daily.event_ids,
                            LiveopsScheduleType.Daily,
                            nowUtc.Date,
                            nowUtc.Date.AddDays(1),
                            nowUtc
                        );
            }
        }
        foreach (var entry in config.special ?? [])
            Add(
                result,
                entry.event_ids,
                LiveopsScheduleType.Special,
                entry.start_time.UtcDateTime,
                entry.end_time.UtcDateTime,
                nowUtc
            );
        return result;
    }

    public static bool TryGetActiveEvent(string eventId, out LiveopsEventWindow window) =>
        TryGetActiveEvent(eventId, NowUtc, DateTime.MinValue, out window);

    /// <summary>The first window of the id that starts no earlier than <paramref name="eligibleFromUtc"/>; a greater type wins.</summary>
    public static bool TryGetActiveEvent(
        string eventId,
        DateTime nowUtc,
        DateTime eligibleFromUtc,
        out LiveopsEventWindow window
    )
    {
        window = default;
        var found = false;
        foreach (var candidate in GetActiveEvents(nowUtc))
        {
            if (
                !string.Equals(candidate.eventId, eventId, StringComparison.Ordinal)
                || candidate.startUtc < eligibleFromUtc
            )
                continue;
            if (!found || candidate.type > window.type)
                window = candidate;
            found = true;
        }
        return found;
    }

    public static bool IsEventActive(string eventId) => TryGetActiveEvent(eventId, out _);

    public static TimeSpan GetRemainingTime(string eventId) =>
        TryGetActiveEvent(eventId, out var window) ? window.endUtc - NowUtc : TimeSpan.Zero;

    /// <summary>The cauldron's other name reads as its own.</summary>
    public static string NormalizeEventId(string id) =>
        string.Equals(id, CauldronAlias, StringComparison.OrdinalIgnoreCase) ? MysticalBrewId : id;

    /// <summary>Appends a window for each id when <paramref name="now"/> lies inside it; blank ids are skipped.</summary>
    public static void Add(
        List<LiveopsEventWindow> result,
        string?[]? ids,
        LiveopsScheduleType type,
        DateTime start,
        DateTime end,
        DateTime now
    )
    {
        if (now < start || now >= end)
            return;
        foreach (var id in ids ?? [])
            if (!string.IsNullOrWhiteSpace(id))
                result.Add(new LiveopsEventWindow(NormalizeEventId(id), type, start, end));
    }

    private static DateTime NowUtc => TimeManager.Now.ToUniversalTime();

    private static long WholeWeeksSinceAnchor(DateTime nowUtc) => (long)(nowUtc - ScheduleStartUtc).TotalDays / 7;

    private static bool AreDurationsValid(long weekday, long weekend) =>
        weekday > 0 && weekend > 0 && weekday + weekend <= WeekSeconds;

    private static bool IsDate(long unixSeconds) =>
        unixSeconds >= DateTimeOffset.MinValue.ToUnixTimeSeconds()
        && unixSeconds <= DateTimeOffset.MaxValue.ToUnixTimeSeconds();

    private static DateTime FromUnix(long seconds) => DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime;

    private static LiveopsPeriodConfig? RulingPeriod(LiveopsSpecialScheduleConfig special, DateTime nowUtc)
    {
        LiveopsPeriodConfig? ruling = null;
        foreach (var period in special.periods ?? [])
            if (
                FromUnix(period.start_time) <= nowUtc
                && nowUtc < FromUnix(period.end_time)
                && (ruling is null || period.start_time > ruling.Value.start_time)
            )
                ruling = period;
        return ruling;
    }

    private static TConfig? Read<TConfig>(string? raw)
        where TConfig : class => JsonConvert.DeserializeObject<TConfig>(raw ?? "", s_readSettings);
}

public enum LiveopsScheduleType
{
    Weekly = 0,
    Daily = 1,
    Special = 2,
}

/// <summary>An open window of one event: open from its start up to, not including, its end.</summary>
public readonly record struct LiveopsEventWindow(
    string eventId,
    LiveopsScheduleType type,
    DateTime startUtc,
    DateTime endUtc
);

/// <summary>The normal schedule: four cycle weeks and dated windows.</summary>
public sealed class LiveopsScheduleConfig
{
    public long weekday_duration = 345600;
    public long weekend_duration = 259200;
    public LiveopsWeekConfig[]? weeks = [];
    public LiveopsSpecialConfig[]? special = [];
}

/// <summary>One of the four cycle weeks.</summary>
public record struct LiveopsWeekConfig
{
    public int week_index;
    public string?[]? weekday;
    public string?[]? weekend;
    public LiveopsDailyConfig[]? daily;
}

/// <summary>Events of one day of the week, named in English.</summary>
public record struct LiveopsDailyConfig
{
    public string? day;
    public string?[]? event_ids;
}

/// <summary>Events of a dated window.</summary>
public record struct LiveopsSpecialConfig
{
    public DateTimeOffset start_time;
    public DateTimeOffset end_time;
    public string?[]? event_ids;
}

/// <summary>The special schedule: periods that take the calendar over, and their own weekly plan.</summary>
public sealed class LiveopsSpecialScheduleConfig
{
    public bool enable;
    public long weekday_duration = 345600;
    public long weekend_duration = 259200;
    public LiveopsPeriodConfig[]? periods = [];
    public LiveopsWeekConfig[]? weeks = [];
}

/// <summary>A period in Unix seconds, with the events that it allows.</summary>
public record struct LiveopsPeriodConfig
{
    public long start_time;
    public long end_time;
    public string?[]? events;
}

/// <summary>Hears that the calendar and the remote values have been refreshed.</summary>
public interface ILiveopsConfigListener
{
    void OnLiveopsConfigChanged();
}

/// <summary>A live-ops event's manager, kept on start-up's live-ops handler object.</summary>
public interface ILiveopsEventHandler : ILiveopsConfigListener
{
    void Init();

    void OnHomeLoaded();
}
