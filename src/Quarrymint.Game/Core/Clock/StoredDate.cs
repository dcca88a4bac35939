using System.Globalization;

namespace Quarrymint.Game.Core;

/// <summary>Dates kept as text, in a form that survives a change of region.</summary>
public static class StoredDate
{
    private const string RoundTrip = "o";

    public static string Write(DateTime date) => date.ToString(RoundTrip, CultureInfo.InvariantCulture);

    /// <summary>Also reads the device's own form, which older saves hold. Null when the text is neither.</summary>
    public static DateTime? Read(string? text) =>
        DateTime.TryParseExact(text, RoundTrip, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
        || DateTime.TryParse(text, out date)
            ? date
            : null;
}
