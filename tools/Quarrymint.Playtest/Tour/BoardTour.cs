/*
 * Photographs the board's scenery in both themes and two window shapes, then four kinds of
 * covering area as they break. The four area tours differ only in the map that they give to
 * ShowBreak.
 */
using Quarrymint.Game.Home;
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Playtest;

/// <summary>The level's scenery, and each covering area from whole to broken.</summary>
internal static class BoardTour
{
    [Tour("board-scenery", Depth = LaunchDepth.Services)]
    private static void Scenery(Tour tour)
    {
        tour.Game.OpenLevel("picture-fox").TapFronts(0, 1, 2);
        ThemeModeHandler.ChangeToDarkTheme();
        tour.Shot("dark", 6);
        // The new size stays for the light shot, so the two wide pictures differ only in theme.
        tour.Game.Resize(1700, 960);
        tour.Shot("dark-wide");
        ThemeModeHandler.ChangeThemeToLight();
        tour.Shot("wide");
    }

    [Tour("board-ice", Depth = LaunchDepth.Services)]
    private static void Ice(Tour tour) => ShowBreak(tour, "show-ice");

    [Tour("board-curtain", Depth = LaunchDepth.Services)]
    private static void Curtain(Tour tour) => ShowBreak(tour, "show-curtain");

    [Tour("board-cloud", Depth = LaunchDepth.Services)]
    private static void Cloud(Tour tour) => ShowBreak(tour, "show-cloud");

    [Tour("board-crate", Depth = LaunchDepth.Services)]
    private static void Crate(Tour tour) => ShowBreak(tour, "show-crate");

    private static void ShowBreak(Tour tour, string map)
    {
        var level = tour.Game.OpenLevel(map);
        // The areas are listed before play starts, so the same objects are watched until the first
        // of them dies.
        var areas = level.Board.GetItems().OfType<PixelArea>().ToList();
        tour.Shot("whole");
        level.PlayUntil(() => areas.Exists(area => area.IsDead));
        // A quarter of a second catches the break under way; the longer wait shows the area open.
        tour.Shot("breaks", 0.25f);
        tour.Shot("open", 2);
    }
}
