/*
 * Supplies the event fields that describe the application and the age of its install.
 * GetInstallTimestamp finds a plausible install time, preferring the stored one to the platform's,
 * and keeps it in static fields for the rest of the run. AddInstallAndRetentionInfo turns that
 * time into ages in minutes, hours and days, or into -1 with an error text when no age can be
 * given.
 */
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Analytics;

/// <summary>Describes the application and the age of its install. Times are Unix milliseconds.</summary>
internal static class AppInfoUtil
{
    private const long Day = TimeSpan.MillisecondsPerDay;
    /// <summary>
    /// Ten minutes: an event may lie this far before the install time and still count as age zero.
    /// </summary>
    private const long ToleratedSkewMs = 600_000;
    private const long LookupSpacingMs = 60_000;

    private static readonly StoredNumber s_installTime = new("install_timestamp");
    /// <summary>
    /// Null until a sane time is found; after that no further lookup is made.
    /// </summary>
    private static long? s_cachedInstallTimestampMs;
    /// <summary>
    /// Starts at zero, so that the first call is not held back by the spacing.
    /// </summary>
    private static long s_lastInstallLookupAttemptMs;

    public static string Identifier => ConfigHandler.GetValue(IDs.EIDType.PACKAGE_NAME);

    public static string GetNormalizedPlatform() =>
        OperatingSystem.IsMacOS() ? "macos"
        : OperatingSystem.IsWindows() ? "windows"
        : OperatingSystem.IsIOS() ? "ios"
        : OperatingSystem.IsAndroid() ? "android"
        : OperatingSystem.IsBrowser() ? "web"
        : "unknown";

    public static EventMap GetAppInfo() =>
        new()
        {
            ["app_id"] = Identifier,
            ["app_version"] = App.Version,
            ["app_platform"] = GetNormalizedPlatform(),
            ["app_name"] = ConfigHandler.GetValue(IDs.EIDType.PRODUCT_NAME),
            ["build_number"] = typeof(AppInfoUtil).Module.ModuleVersionId,
            ["app_store"] = Platform.Get<IPhone>().Installer ?? "manual_install",
        };

    /// <summary>The stored time or else the device's; -1 when neither is sane, and then for a minute without asking.</summary>
    public static long GetInstallTimestamp()
    {
        var now = DeviceClock.UnixMilliseconds;
        if (s_cachedInstallTimestampMs is null && now - s_lastInstallLookupAttemptMs >= LookupSpacingMs)
        {
            // Noted before the lookup, so that a failed one also holds back the next for 60
            // seconds.
            s_lastInstallLookupAttemptMs = now;
            // The platform is asked only when the stored time is missing or not sane. Whichever is
            // found is written back, so later launches start from the same time.
            s_cachedInstallTimestampMs = IfSane(StoredInstallTime()) ?? IfSane(Platform.Get<IPhone>().FirstInstallTime);
            if (s_cachedInstallTimestampMs is { } found)
                s_installTime.Set(found);
        }
        return s_cachedInstallTimestampMs ?? -1;

        // A missing time becomes 0, which lies before 2000 and so fails the same test as a wrong
        // one.
        static long? IfSane(long? time) => IsSaneInstallTimestampMs(time ?? 0) ? time : null;
    }

    /// <summary>The stored time; one that is not sane is named, and the platform is asked in its place.</summary>
    private static long? StoredInstallTime()
    {
        var stored = s_installTime.Value;
        // Only a value that is present but not sane causes the warning. It is still returned, and
        // IfSane in the caller rejects it.
        if (stored is { } time && !IsSaneInstallTimestampMs(time))
            StoredInt.WarnOnce(
                s_installTime.Key,
                $"The stored \"{s_installTime.Key}\" is {time}, not from 2000 to a day ahead; the platform is asked."
            );
        return stored;
    }

    /// <summary>
    /// Both ends are included, and the upper one moves with the device's clock.
    /// </summary>
    public static bool IsSaneInstallTimestampMs(long tsMs) =>
        tsMs >= StoredNumber.Year2000Ms && tsMs <= DeviceClock.UnixMilliseconds + Day;

    public static void AddInstallAndRetentionInfo(EventMap info, long eventTimestampMs)
    {
        var install = GetInstallTimestamp();
        // Catches the -1 that stands for no known install time; the events still get all their
        // retention fields.
        if (install < 1)
        {
            info["retention_error"] = FormattableString.Invariant($"Install ts invalid: {install}");
            info["install_day"] = -1;
            SetFallbackRetentionInfo(info);
            return;
        }

        info["install_day"] = EventDateUtil.GetUtcDate(install);
        var age = eventTimestampMs - install;
        // An event 5 minutes before the install passes, is flagged below and gets age 0; one 11
        // minutes before it takes this branch. Here install_day keeps its real date, unlike in the
        // branch above.
        if (age < -ToleratedSkewMs)
        {
            info["retention_error"] = $"Negative diff. Install ts: {install}, now ts: {eventTimestampMs}";
            SetFallbackRetentionInfo(info);
            return;
        }

        if (age < 0)
            info["retention_clock_skew_clamped"] = true;
        // Whole units, rounded down: an age of 90 minutes gives minute 90 and hour 1.
        info["retention_minute"] = Math.Max(0, age) / TimeSpan.MillisecondsPerMinute;
        info["retention_hour"] = Math.Max(0, age) / TimeSpan.MillisecondsPerHour;
        // Calendar days, not spans of 24 hours.
        info["retention_day"] = eventTimestampMs / Day - install / Day;
    }

    /// <summary>
    /// -1 keeps an unknown age apart from 0, which is a real age.
    /// </summary>
    private static void SetFallbackRetentionInfo(EventMap info)
    {
        info["retention_day"] = -1;
        info["retention_hour"] = -1;
        info["retention_minute"] = -1;
    }
}
