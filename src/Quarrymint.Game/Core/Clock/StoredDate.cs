using System.Globalization;

namespace Quarrymint.Game.Core;

/// <summary>Dates kept as text, in a form that survives a change of region.</summary>
public static class StoredDate
{
    private const string RoundTrip = "o";

    /// <summary>How far from now a stored date may lie and still be one; a clock set wrong is never this far out.</summary>
    private const double FarDays = 100 * 365.25;

    public static string Write(DateTime date) => date.ToString(RoundTrip, CultureInfo.InvariantCulture);

    /// <summary>Also reads the device's own form, which older saves hold. Null when the text is neither.</summary>
    public static DateTime? Read(string? text) =>
        DateTime.TryParseExact(text, RoundTrip, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
        || DateTime.TryParse(text, out date)
            ? date
            : null;

    /// <summary>The date under a settings key; null, with a warning that names the key, when its text is no date.</summary>
    public static DateTime? ReadSetting(string key) => ReadNamed(key, Settings.GetString(key));

    /// <summary>
    /// Whether a stored date lies over a century from the game clock's now. No device clock gives one, and a week or a
    /// season counted from it can leave the calendar, so it is taken as no date.
    /// </summary>
    public static bool IsFar(DateTime date) => Math.Abs((date - TimeManager.Now).TotalDays) > FarDays;

    /// <summary>As <see cref="ReadSetting"/>, and also null, with a warning that names the key, for a far date.</summary>
    public static DateTime? ReadNearSetting(string key) => ReadNear(key, Settings.GetString(key));

    /// <summary>
    /// The date of a text stored under <paramref name="name"/>; null, with a warning that names it, when the text is no
    /// date or a far one.
    /// </summary>
    public static DateTime? ReadNear(string name, string text)
    {
        var date = ReadNamed(name, text);
        if (date is null || !IsFar(date.Value))
            return date;
        Log.Warning($"The stored \"{name}\" is {Write(date.Value)}, over a century from now; it is taken as missing.");
        return null;
    }

    private static DateTime? ReadNamed(string name, string text)
    {
        var date = Read(text);
        if (date is null && text.Length > 0)
            Log.Warning($"The stored \"{name}\" is no date: \"{text}\"; it is taken as missing.");
        return date;
    }
}
