using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Quarrymint.Game.Core;

/// <summary>Game days that begin some seconds after midnight, and countdown texts.</summary>
public static class TimeExtensions
{
    private static readonly TimeUnit Days = new(0);
    private static readonly TimeUnit Hours = new(1);
    private static readonly TimeUnit Minutes = new(2);

    /// <summary>The start of the time's game day. The starting second itself still counts for the day before.</summary>
    public static DateTime StartDayTime(this DateTime time, int startTimeInSeconds)
    {
        bool hasBegun = startTimeInSeconds < (int)time.TimeOfDay.TotalSeconds;
        var date = hasBegun || time.Date == DateTime.MinValue ? time.Date : time.Date.AddDays(-1);
        return date.AddSeconds(startTimeInSeconds);
    }

    public static bool IsToday(this DateTime time, int startTimeInSeconds) =>
        time.StartDayTime(startTimeInSeconds) == TimeManager.Now.StartDayTime(startTimeInSeconds);

    public static DateTime NextDayStartTime(this DateTime time, int dayStartTime)
    {
        var start = time.StartDayTime(dayStartTime);
        return time < start ? start : start.AddDays(1);
    }

    /// <summary>
    /// The time left of something that lasts <paramref name="length"/>, never more than that: with the device's clock set
    /// back behind its start, the time it went back would otherwise be counted on top.
    /// </summary>
    public static TimeSpan AtMost(this TimeSpan left, TimeSpan length) => left > length ? length : left;

    /// <summary>
    /// Fills {0} days, {1} hours, {2} minutes and {3} seconds. A unit that the format lacks is carried into the next,
    /// and leading days and hours of zero are cut together with their unit letter.
    /// </summary>
    public static string ToTimeFormat(this TimeSpan timeSpan, string format, StringBuilder? builder = null)
    {
        var (days, carriedDays) = Days.Take(format, timeSpan.Days);
        var (hours, carriedHours) = Hours.Take(format, timeSpan.Hours + 24 * carriedDays);
        var (minutes, carriedMinutes) = Minutes.Take(format, timeSpan.Minutes + 60 * carriedHours);
        long seconds = timeSpan.Seconds + 60 * carriedMinutes;

        if (days == 0)
            format = Days.RemoveFrom(format);
        if (hours <= 0 && days <= 0)
            format = Hours.RemoveFrom(format);

        return (builder ?? new StringBuilder(16))
            .Clear()
            .AppendFormat(CultureInfo.InvariantCulture, format, days, hours, minutes, seconds)
            .ToString();
    }

    private sealed class TimeUnit(int placeholder)
    {
        private const string Mark = @"[^a-zA-Z0-9{}]?";

        private readonly Regex _placeholder = new(Pattern(placeholder));
        private readonly Regex _withUnit = new($@"(\s*{Mark}\s*)?{Pattern(placeholder)}(\s*{Mark})?(\s*[a-zA-Z])?");

        public (long Shown, long Carried) Take(string format, long count) =>
            _placeholder.IsMatch(format) ? (count, 0) : (0, count);

        public string RemoveFrom(string format) => _withUnit.Replace(format, "").Trim();

        private static string Pattern(int placeholder) => $@"\{{{placeholder}(:[^}}]*)?\}}";
    }
}
