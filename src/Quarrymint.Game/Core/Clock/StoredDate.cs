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

    /// <summary>The date under a settings key; null, with a warning that names the key, when its text is no date.</summary>
    public static DateTime? ReadSetting(string key)
    {
        var text = Settings.GetString(key);
        var date = Read(text);
        if (date is null && text.Length > 0)
            Log.Warning($"The stored \"{key}\" is no date: \"{text}\"; it is taken as missing.");
        return date;
    }
}
