namespace Quarrymint.Game.Core;

/// <summary>The game clock. It reads the device's clock once, so changing that during a run moves nothing.</summary>
public static class TimeManager
{
    private static DateTime? s_firstOpenTime;

    /// <summary>Local time; the same throughout a frame.</summary>
    public static DateTime Now => (s_firstOpenTime ??= DeviceClock.Now).AddSeconds(Time.Real);

    /// <summary>A short duration such as "1h30m ". A unit whose suffix is null is dropped, not carried.</summary>
    public static string FromSecondToDurationFormat(
        int secondNumber,
        string? daySuffix = "day",
        string? hourSuffix = "h",
        string? minuteSuffix = "m",
        string? secondSuffix = "s",
        string pluralSuffix = ""
    )
    {
        var span = TimeSpan.FromSeconds(secondNumber);
        return Unit(span.Days, daySuffix, " ")
            + Unit(span.Hours, hourSuffix, "")
            + Unit(span.Minutes, minuteSuffix, " ")
            + Unit(span.Seconds, secondSuffix, " ");

        string Unit(int count, string? suffix, string gap) =>
            suffix is null || count <= 0 ? "" : $"{count}{suffix}{(count > 1 ? pluralSuffix : "")}{gap}";
    }
}
