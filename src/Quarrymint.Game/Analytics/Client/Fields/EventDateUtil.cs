namespace Quarrymint.Game.Analytics;

/// <summary>The date fields of a time in Unix milliseconds, the same in every culture.</summary>
internal static class EventDateUtil
{
    /// <summary>The date as the number yyyyMMdd.</summary>
    public static int GetUtcDate(long utcTimestampMillis)
    {
        var (year, month, day) = Shifted(utcTimestampMillis, 0);
        return year * 10_000 + month * 100 + day;
    }

    public static string GetLocalDayOfWeek(long utcTimestampMillis, int timezoneOffsetSeconds)
    {
        var day = Shifted(utcTimestampMillis, timezoneOffsetSeconds).DayOfWeek;
        return $"{(int)day} - {day}";
    }

    public static int GetLocalHour(long utcTimestampMillis, int timezoneOffsetSeconds) =>
        Shifted(utcTimestampMillis, timezoneOffsetSeconds).Hour;

    /// <summary>9:05 is 905.</summary>
    public static int GetLocalHourMinute(long utcTimestampMillis, int timezoneOffsetSeconds)
    {
        var time = Shifted(utcTimestampMillis, timezoneOffsetSeconds);
        return time.Hour * 100 + time.Minute;
    }

    private static DateTime Shifted(long millis, int offsetSeconds) =>
        DateTimeOffset.FromUnixTimeMilliseconds(millis).UtcDateTime.AddSeconds(offsetSeconds);
}
