namespace Quarrymint.Game.Remote;

/// <summary>Writes lists for the rule service: "NONE", or an "s" that keeps "3" or "3,1" from being read as a number.</summary>
public static class DdaValueArrayHelper
{
    private const string None = "NONE";

    public static string Join(params int[] values) => string.Join(',', values.Select(value => ConfigText.Of(value)));

    public static string ToServerString(int[] values) => ToServerString(Join(values));

    public static string ToServerString(string? text)
    {
        var trimmed = text?.Trim();
        if (string.IsNullOrEmpty(trimmed) || trimmed.Equals(None, StringComparison.OrdinalIgnoreCase))
            return None;
        return trimmed[0] is 's' or 'S' ? trimmed : $"s{trimmed}";
    }

    public static string ToServerOptionalString(string? text) => string.IsNullOrWhiteSpace(text) ? None : text;
}
