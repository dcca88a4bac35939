namespace Quarrymint.Game.Analytics;

/// <summary>The three events that are uploaded at once, read first and dropped last.</summary>
internal static class EventPriority
{
    public const string FirstOpen = "first_open";
    public const string SessionStart = "session_start";
    public const string AdImpression = "ad_impression";

    /// <summary>0 for an ordinary event.</summary>
    public static int Of(string eventName) =>
        eventName.ToLowerInvariant() switch
        {
            FirstOpen => 3,
            SessionStart => 2,
            AdImpression => 1,
            _ => 0,
        };
}
