namespace Quarrymint.Game.Core;

/// <summary>
/// The game clock kept from running back, in two readings. <see cref="UtcNow"/> times what lasts a stated time (double
/// wood, the timed perks, the finisher packs' pause): with the device's clock set back behind the latest time it showed,
/// it goes on from that time and keeps its lead through each start that comes before that time, so that the time away
/// still counts and a clock set back neither lengthens a time nor brings back one that had ended. For a player who comes
/// back every day that lead can last for good, so it times lengths only. <see cref="CalendarUtcNow"/>, for windows and
/// days compared with the device's clock, leads only by how far the device reads behind its own latest time, which shrinks
/// as the device's clock runs: a clock once set forward and then right holds those windows until the device catches up.
/// </summary>
public static class SteadyClock
{
    /// <summary>The latest time this clock showed, in UTC.</summary>
    public const string LATEST_KEY = "ClockLatestShown";

    /// <summary>The game clock's own reading at that time: this clock reads ahead of it by the gap between the two.</summary>
    public const string READING_KEY = "ClockLatestReading";

    /// <summary>The latest time the calendar reading showed, in UTC.</summary>
    public const string LATEST_CALENDAR_KEY = "ClockLatestCalendar";

    private static Leads? s_leads;

    public static DateTime UtcNow => new(Read().Shown, DateTimeKind.Utc);

    /// <summary>Local time, as the game clock gives it.</summary>
    public static DateTime Now => UtcNow.ToLocalTime();

    /// <summary>The device's clock, never behind the latest time this reading showed, in UTC.</summary>
    public static DateTime CalendarUtcNow => new(Read().Calendar, DateTimeKind.Utc);

    /// <summary>Local time of <see cref="CalendarUtcNow"/>.</summary>
    public static DateTime CalendarNow => CalendarUtcNow.ToLocalTime();

    /// <summary>
    /// Writes this clock's time now, so that the run counts until here: a time kept by this clock runs down through the
    /// whole of it. Only this writes it; the game does so every few seconds while it runs and when it is put away or
    /// closed, so a game that ends without warning and starts again with its clock set back gives back at most the
    /// time since the last write.
    /// </summary>
    public static void Record()
    {
        var reading = TimeManager.Now.ToUniversalTime().Ticks;
        var (shown, calendar) = Read(reading);
        Settings.SetString(LATEST_KEY, StoredDate.Write(new DateTime(shown, DateTimeKind.Utc)));
        Settings.SetString(READING_KEY, StoredDate.Write(new DateTime(reading, DateTimeKind.Utc)));
        Settings.SetString(LATEST_CALENDAR_KEY, StoredDate.Write(new DateTime(calendar, DateTimeKind.Utc)));
    }

    private static (long Shown, long Calendar) Read() => Read(TimeManager.Now.ToUniversalTime().Ticks);

    /// <summary>The game clock runs on through a run without a jump, so how far ahead to read is settled once a run.</summary>
    private static (long Shown, long Calendar) Read(long reading)
    {
        var leads = s_leads ??= LeadsAtStart(reading);
        return (reading + leads.Ahead, reading + leads.Calendar);
    }

    /// <summary>
    /// Nothing once the game clock reads past the latest time shown. Behind it, the last run's lead, so that the time
    /// away still counts, and never less than the way back to that time; the calendar reading takes only the way back to
    /// its own latest time. A store without that time takes the other's, which the calendar reading never passes.
    /// </summary>
    private static Leads LeadsAtStart(long reading)
    {
        var latest = ReadUtc(LATEST_KEY) ?? 0;
        var latestReading = ReadUtc(READING_KEY) ?? latest;
        var latestCalendar = ReadUtc(LATEST_CALENDAR_KEY) ?? latest;
        var ahead = reading >= latest ? 0 : Math.Max(latest - reading, latest - latestReading);
        return new(ahead, Math.Clamp(latestCalendar - reading, 0, ahead));
    }

    /// <summary>A time over a century from now is no time this clock showed: it is named and taken as missing.</summary>
    private static long? ReadUtc(string key) => StoredDate.ReadNearSetting(key)?.ToUniversalTime().Ticks;

    /// <summary>How far each reading runs ahead of the game clock through this run.</summary>
    private readonly record struct Leads(long Ahead, long Calendar);
}
