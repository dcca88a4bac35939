using Quarrymint.Game.Data;

namespace Quarrymint.Game.Home;

/// <summary>The theme was set, perhaps to what it already was.</summary>
public readonly record struct ChangeThemeModeEvent(bool isDark) : IEvent;

/// <summary>The player's choice between the light and the dark look of the level screen.</summary>
public static class ThemeModeHandler
{
    private const string KEY = "ThemeModeHandler";

    public static bool IsDarkTheme => SavePackage.Default.propertyData.GetString(KEY, "0") == "1";

    public static void ChangeToDarkTheme() => SetThemeTo(isDark: true);

    public static void ChangeThemeToLight() => SetThemeTo(isDark: false);

    private static void SetThemeTo(bool isDark)
    {
        SavePackage.Default.propertyData.SetString(KEY, isDark ? "1" : "0");
        EventManager.Raise(new ChangeThemeModeEvent(isDark));
    }
}
