namespace Quarrymint.Game.Core;

/// <summary>
/// The game clock kept from running back: the clock of what lasts a stated time (double wood, the timed perks, the
/// finisher packs' pause). When the device's clock is set back behind the latest time this clock showed, it goes on
/// from that time and keeps counting, so a clock set back neither lengthens a time nor brings back one that had ended.
/// Once the device's clock reads past that time again the two agree again, and a clock set forward goes forward with it.
/// </summary>
public static class SteadyClock
{
    /// <summary>The latest time this clock showed, in UTC.</summary>
    public const string LATEST_KEY = "ClockLatestShown";

    /// <summary>The game clock's own reading at that time: this clock reads ahead of it by the gap between the two.</summary>
    public const string READING_KEY = "ClockLatestReading";

    /// <summary>
    /// Reads write the latest time at most this often, so a game that ends without warning and starts again with its
    /// clock set back gives back at most this much of its run up to its last read. A game put away or closed writes its
    /// time as it goes (<see cref="Record"/>).
    /// </summary>
    private const long WriteEveryTicks = 10 * TimeSpan.TicksPerSecond;

    private static long? s_ahead;
    private static long s_written;

    public static DateTime UtcNow => new(Read(), DateTimeKind.Utc);

    /// <summary>Local time, as the game clock gives it.</summary>
    public static DateTime Now => UtcNow.ToLocalTime();

    /// <summary>
    /// Writes this clock's time now, so that a run that never read it still counts until here: a time kept by this clock
    /// runs down through the whole of it.
    /// </summary>
    public static void Record() => Read(always: true);

    /// <summary>The game clock runs on through a run without a jump, so how far ahead to read is settled once a run.</summary>
    private static long Read(bool always = false)
    {
        var reading = TimeManager.Now.ToUniversalTime().Ticks;
        var ahead = s_ahead ??= AheadAtStart(reading);
        var shown = reading + ahead;
        if (always || shown - s_written >= WriteEveryTicks)
        {
            s_written = shown;
            Settings.SetString(LATEST_KEY, StoredDate.Write(new DateTime(shown, DateTimeKind.Utc)));
            Settings.SetString(READING_KEY, StoredDate.Write(new DateTime(reading, DateTimeKind.Utc)));
        }
        return shown;
    }

    /// <summary>
    /// Nothing once the game clock reads past the latest time shown. Behind it, the last run's lead, so that the time
    /// away still counts, and never less than the way back to that time.
    /// </summary>
    private static long AheadAtStart(long reading)
    {
        var latest = ReadUtc(LATEST_KEY) ?? 0;
        var latestReading = ReadUtc(READING_KEY) ?? latest;
        s_written = latest;
        return reading >= latest ? 0 : Math.Max(latest - reading, latest - latestReading);
    }

    /// <summary>A time over a century from now is no time this clock showed: it is named and taken as missing.</summary>
    private static long? ReadUtc(string key) => StoredDate.ReadNearSetting(key)?.ToUniversalTime().Ticks;
}
