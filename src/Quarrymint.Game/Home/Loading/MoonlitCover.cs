using Quarrymint.Game.Board;
using Quarrymint.Game.Construction;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Home;

/// <summary>
/// Tints the loading screen moonlit in the dark theme each time it comes in, so that it covers a dark level or the
/// moonlit map in the same night. Before the save is read, at start-up, it shows the day.
/// </summary>
public sealed class MoonlitCover : Component
{
    /// <summary>The sky and what shines in it, tinted as the sea around a moonlit map.</summary>
    public required IReadOnlyList<Graphic> Sky { get; init; }

    /// <summary>The clouds, lit by the moon as the island is.</summary>
    public required IReadOnlyList<Graphic> Clouds { get; init; }

    /// <summary>
    /// The meadow with its hills, trees and road, under the night that lies over a level's meadow: darker than the sky
    /// above it, as land stands against a night sky.
    /// </summary>
    public required IReadOnlyList<Graphic> Meadow { get; init; }

    private (Graphic Graphic, Rgba Day, Rgba Night)[]? _looks;

    protected override void OnEnable()
    {
        _looks ??=
        [
            .. Sky.Select(graphic => (graphic, graphic.Color, graphic.Color * Moonlight.Sea)),
            .. Clouds.Select(graphic => (graphic, graphic.Color, graphic.Color * Moonlight.Island)),
            .. Meadow.Select(graphic => (graphic, graphic.Color, graphic.Color * SceneryTemplates.Night.Color)),
        ];
        var night =
            PlayerDataManager.HasInstance
            && PlayerDataManager.Instance.saveData is SavePackage
            && ThemeModeHandler.IsDarkTheme;
        foreach (var (graphic, day, moonlit) in _looks)
            graphic.Color = night ? moonlit : day;
    }
}
