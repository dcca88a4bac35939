namespace Quarrymint.Game.Core;

/// <summary>Clock texts, day starts by the hour, and a little geometry.</summary>
public static class Utility
{
    private const int UnknownMemory = 9999;

    /// <summary>The device's memory in MB; plenty when it is not known.</summary>
    public static int RAM => Display.Device.SystemMemory is > 0 and var size ? size : UnknownMemory;

    /// <summary>The remainder that is never negative for a positive divisor.</summary>
    public static int Mod(int a, int b) =>
        b switch
        {
            0 => a,
            -1 => 0,
            _ => (a % b + b) % b,
        };

    public static float GetSquaredDistance(Vector2 from, Vector2 to) => Vector2.DistanceSquared(from, to);

    /// <summary>A point of a quadratic Bezier curve; t is not clamped.</summary>
    public static Vector3 CalculateBelzierPoint(float t, Vector3 startPoint, Vector3 middle, Vector3 endPoint) =>
        (1 - t) * (1 - t) * startPoint + 2 * (1 - t) * t * middle + t * t * endPoint;

    /// <summary>Minutes and seconds; the minutes never turn into hours.</summary>
    public static string GetTime(int second, bool useSeparator = true) =>
        $"{second / 60:00}{Separator(useSeparator)}{second % 60:00}";

    /// <summary>Hours, minutes and seconds; whole days are dropped.</summary>
    public static string GetTime(TimeSpan span, bool useSeparator = true) =>
        $"{span.Hours:00}{Separator(useSeparator)}{span.Minutes:00}{Separator(useSeparator)}{span.Seconds:00}";

    /// <summary>The latest moment, up to now, at which the game clock showed the hour (4.5 is 04:30).</summary>
    public static DateTime GetCurrentDayStart(float hour)
    {
        var now = TimeManager.Now;
        float wholeHour = MathF.Floor(hour);
        var start = now.Date + new TimeOnly((int)wholeHour, (int)MathF.Round((hour - wholeHour) * 60)).ToTimeSpan();
        return now >= start ? start : start.AddDays(-1);
    }

    public static bool HasNewDayArrived(DateTime lastCheckIn, float startHour) =>
        GetCurrentDayStart(startHour) > lastCheckIn;

    private static char Separator(bool useSeparator) => useSeparator ? ':' : ' ';
}
