namespace Quarrymint.Engine;

/// <summary>The wall clock, as the host tells it.</summary>
public static class DeviceClock
{
    public static DateTime UtcNow => App.Host.Clock.GetUtcNow().UtcDateTime;
    public static DateTime Now => UtcNow.ToLocalTime();
    public static DateTime Today => Now.Date;

    /// <summary>Milliseconds since 1970 began, in UTC.</summary>
    public static long UnixMilliseconds => App.Host.Clock.GetUtcNow().ToUnixTimeMilliseconds();
}
