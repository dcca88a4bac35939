using Quarrymint.Game.Construction;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Home;

/// <summary>
/// Tints the loading screen's sky and scenery moonlit in the dark theme each time it comes in, so that it covers a dark
/// level or the moonlit map in the same night. Before the save is read, at start-up, it shows the day.
/// </summary>
public sealed class MoonlitCover : Component
{
    /// <summary>The sky and what shines in it, tinted as the sea around a moonlit map.</summary>
    public required IReadOnlyList<Graphic> Sky { get; init; }

    /// <summary>The meadow and the clouds, tinted as the moonlit island.</summary>
    public required IReadOnlyList<Graphic> Scenery { get; init; }

    private (Graphic Graphic, Rgba Day, Rgba Night)[]? _looks;

    protected override void OnEnable()
    {
        _looks ??=
        [
            .. Sky.Select(graphic => (graphic, graphic.Color, graphic.Color * Moonlight.Sea)),
            .. Scenery.Select(graphic => (graphic, graphic.Color, graphic.Color * Moonlight.Island)),
        ];
        var night =
            PlayerDataManager.HasInstance
            && PlayerDataManager.Instance.saveData is SavePackage
            && ThemeModeHandler.IsDarkTheme;
        foreach (var (graphic, day, moonlit) in _looks)
            graphic.Color = night ? moonlit : day;
    }
}
