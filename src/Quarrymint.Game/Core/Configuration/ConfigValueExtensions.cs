namespace Quarrymint.Game.Core;

/// <summary>Reads configuration values that hold a list.</summary>
public static class ConfigValueExtensions
{
    /// <summary>The list's entry at the index, or null when it has none there.</summary>
    public static string? GetConfigStringIndex(this ConfigValue configValue, int index, string separator) =>
        configValue.GetString().SplitBy(separator).ElementAtOrDefault(index);
}
