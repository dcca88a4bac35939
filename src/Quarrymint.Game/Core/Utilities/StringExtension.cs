namespace Quarrymint.Game.Core;

/// <summary>Splits configured lists.</summary>
public static class StringExtension
{
    /// <summary>The trimmed, non-empty pieces between the separators; line breaks count for nothing.</summary>
    public static List<string> SplitBy(this string? source, string separator) =>
        [
            .. (source ?? "")
                .Replace("\n", "")
                .Replace("\r", "")
                .Split(separator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
        ];

    /// <summary>The pieces that are integers; the others are skipped.</summary>
    public static List<int> ToIntList(this string? str, string separator) =>
        [.. str.SplitBy(separator).Select(ConfigText.ToInt).OfType<int>()];
}
