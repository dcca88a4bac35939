/*
 * Collects the device fields of an event from the display, the operating system, the phone service
 * and the current culture. GetDeviceInfo reads them afresh at each call, so its map is a snapshot
 * that does not follow later changes of time zone or language.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Quarrymint.Game.Analytics;

/// <summary>Describes the device.</summary>
internal static class DeviceUtil
{
    private const float TabletInches = 7;

    public static EventMap GetDeviceInfo() =>
        new()
        {
            ["model"] = Display.Device.Model,
            // A computer's name often is its owner's.
            ["brand_name"] = "unknown",
            ["platform_version"] = RuntimeInformation.OSDescription,
            ["category"] = GetDeviceCategory(),
            ["timezone_offset_seconds"] = GetTimezoneOffsetSeconds(),
            ["user_default_language"] = GetUserDefaultLanguage(),
        };

    public static string GetDeviceCategory()
    {
        var density = Platform.Get<IPhone>().Density;
        // The diagonal divided by the density gives inches: 1080 by 2400 at 400 per inch is about
        // 2632 / 400 = 6.6, a mobile. Exactly 7 is a tablet.
        if (density > 0)
            return Display.Size.Length() / density < TabletInches ? "mobile" : "tablet";

        Log.Warning("The screen density is zero or negative, so the device category defaults to mobile.");
        return "mobile";
    }

    /// <summary>
    /// The offset in force now, daylight saving included; it is negative west of Greenwich, so
    /// UTC-5 gives -18000.
    /// </summary>
    public static int GetTimezoneOffsetSeconds() =>
        (int)TimeZoneInfo.Local.GetUtcOffset(DeviceClock.UtcNow).TotalSeconds;

    /// <summary>The language with the second part of the culture's name: "en-US", "zh-Hans".</summary>
    public static string GetUserDefaultLanguage()
    {
        var culture = CultureInfo.CurrentCulture;
        var language = culture.TwoLetterISOLanguageName;
        // Only the second part is used, so "zh-Hans-CN" gives "zh-Hans"; a name of one part gives
        // the language alone.
        return culture.Name.Split('-') is [_, var variant, ..] ? $"{language}-{variant}" : language;
    }
}
