/*
 * Turns configured text into numbers and truth values and back, with the invariant culture for
 * numbers, so callers can chain fallbacks on null.
 */
using System.Globalization;

namespace Quarrymint.Game.Core;

/// <summary>Parses configured texts the same way on every device; null stands for a text that does not parse.</summary>
internal static class ConfigText
{
    public static int? ToInt(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : null;

    public static float? ToFloat(string? text, bool allowGroups = true)
    {
        // With groups "1,2" reads as 12; without them it is null, so ConfigShape can treat it as a
        // list.
        var styles = allowGroups ? NumberStyles.Float | NumberStyles.AllowThousands : NumberStyles.Float;
        return float.TryParse(text, styles, CultureInfo.InvariantCulture, out float value) ? value : null;
    }

    public static bool? ToTruthWord(string? text) => bool.TryParse(text, out bool value) ? value : null;

    /// <summary>
    /// "true" and "2" give true, "0" false, "1.5" null.
    /// </summary>
    public static bool? ToBool(string? text) => ToTruthWord(text) ?? (ToInt(text) is { } number ? number != 0 : null);

    public static string Of(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
