/*
 * Looks up a panel key among the given maps, then a theme among that map's alternatives, and falls
 * back to the key itself when either step finds nothing.
 */
namespace Quarrymint.Game.UI;

public enum ThemeType
{
    NotSet,
    Default,
    ThanksGiving,
    Christmas,
    NewYear,
    Valentine,
    Halloween,
}

/// <summary>Swaps a panel's key for that of a seasonal variant.</summary>
public sealed class PanelThemeMapper(params PanelThemeMapper.ThemeMap[] themeMaps)
{
    /// <summary>
    /// Two maps with the same ID make ToDictionary throw during construction.
    /// </summary>
    private readonly Dictionary<string, ThemeMap> _byKey = themeMaps.ToDictionary(map => map.ID);

    public string GetTheme(string panelID, ThemeType theme) => _byKey.GetValueOrDefault(panelID)?.Get(theme) ?? panelID;

    public sealed record ThemeMap(string ID, params Alternative[] alternatives)
    {
        public string Get(ThemeType theme) => Array.Find(alternatives, other => other.theme == theme)?.id ?? ID;
    }

    public sealed record Alternative(ThemeType theme, string id);
}
