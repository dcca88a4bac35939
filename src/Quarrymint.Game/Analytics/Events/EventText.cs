namespace Quarrymint.Game.Analytics;

internal static class EventText
{
    /// <summary>Events spell a missing text out, most often as "null".</summary>
    public static string Or(this string? text, string missing) => string.IsNullOrEmpty(text) ? missing : text;
}
