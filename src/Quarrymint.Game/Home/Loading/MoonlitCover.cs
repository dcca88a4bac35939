using Quarrymint.Game.Construction;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Home;

/// <summary>
/// Tints the loading screen's sky and scenery moonlit in the dark theme each time it comes in, so that it covers a dark
/// level or the moonlit map in the same night. Before the save is read, at start-up, it shows the day.
/// </summary>
public sealed class MoonlitCover : Component
{
    public required Graphic Sky { get; init; }
    public required IReadOnlyList<Graphic> Scenery { get; init; }

    protected override void OnEnable()
    {
        var night =
            PlayerDataManager.HasInstance
            && PlayerDataManager.Instance.saveData is SavePackage
            && ThemeModeHandler.IsDarkTheme;
        Sky.Color = night ? Moonlight.Sea : Rgba.White;
        foreach (var graphic in Scenery)
            graphic.Color = night ? Moonlight.Island : Rgba.White;
    }
}
