namespace Quarrymint.Game.UI;

/// <summary>Short texts of durations.</summary>
public static class TimeSpanExtensions
{
    /// <summary>"01d 03h", "02h 05m" or "59:07".</summary>
    public static string ToStringWithTopTwoTimeFormat(this TimeSpan timeSpan) =>
        timeSpan switch
        {
            { Days: >= 1 } => $"{timeSpan.Days:D2}d {timeSpan.Hours:D2}h",
            { Hours: >= 1 } => $"{timeSpan.Hours:D2}h {timeSpan.Minutes:D2}m",
            _ => $"{timeSpan.Minutes:D2}:{timeSpan.Seconds:D2}",
        };
}
