using System.Globalization;

namespace Quarrymint.Game.Monetization;

/// <summary>
/// When a timed sale began, on the device's own clock. The time is written in one form whatever the region, so a change
/// of language or date format never loses it; a time that older versions wrote in the regional form is still read.
/// </summary>
public static class SaleClock
{
    private const string RoundTrip = "o";

    public static DateTime Now => DeviceClock.Now;

    public static void Activate(string flagKey, string timeKey)
    {
        Settings.SetInt(flagKey, 1);
        Settings.SetString(timeKey, Now.ToString(RoundTrip, CultureInfo.InvariantCulture));
    }

    public static bool IsActived(string flagKey, string timeKey) =>
        Settings.HasKey(flagKey) && Settings.HasKey(timeKey);

    /// <summary>Whole seconds since the stored time, or none when there is no time that can be read.</summary>
    public static int? Elapsed(string timeKey) =>
        TryRead(Settings.GetString(timeKey), out var since) ? (int)(Now - since).TotalSeconds : null;

    public static bool TryRead(string text, out DateTime time) =>
        DateTime.TryParseExact(text, RoundTrip, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time);
}
