using System.Globalization;

namespace Quarrymint.Game.LiveOps;

/// <summary>
/// The dates that live-ops events store: written as the UTC instant in the round-trip form, read from any readable text
/// (one without a zone as local time) and answered in UTC.
/// </summary>
public static class LiveopsDate
{
    private const DateTimeStyles ReadStyles = DateTimeStyles.AssumeLocal | DateTimeStyles.AdjustToUniversal;

    public static string Write(DateTime time) => time.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);

    /// <summary>False, with the default date, for an empty or unreadable text.</summary>
    public static bool TryRead(string? text, out DateTime utc)
    {
        utc = default;
        return !string.IsNullOrEmpty(text)
            && DateTime.TryParse(text, CultureInfo.InvariantCulture, ReadStyles, out utc);
    }

    /// <exception cref="FormatException">The text is empty or unreadable.</exception>
    public static DateTime Parse(string? text) => DateTime.Parse(text ?? "", CultureInfo.InvariantCulture, ReadStyles);
}
