using Quarrymint.Game.Boxes;

namespace Quarrymint.Playtest;

/// <summary>The first launch, and the HUD.</summary>
internal static class FlowTour
{
    [Tour("flow-first-launch")]
    private static void FirstLaunch(Tour tour)
    {
        var game = tour.Game;
        tour.Shot("loading", settleSeconds: 1.2f);
        var level = game.UntilPlayable();
        tour.Shot("tutorial");
        level.Tap(column: 0);
        tour.Shot("first-ants", settleSeconds: 2.5f);
        level.PlayOn();
        game.UntilPlayable();
        tour.Shot("second-level");
    }

    [Tour("flow-hud-hard")]
    private static void Hard(Tour tour)
    {
        var level = Start(tour, difficulty: 1, "show-brush");
        level.Tap(level.Pieces.OfType<BoxSweepingBrushObstacle>().First().ColumnIndex);
        tour.Shot("brush", settleSeconds: 2);
    }

    [Tour("flow-hud-super-hard")]
    private static void SuperHard(Tour tour)
    {
        Start(tour, difficulty: 2, "picture-fox");
        tour.Shot("start");
    }

    private static LevelPlayer Start(Tour tour, int difficulty, string map)
    {
        tour.Game.Configure("Custom_Level_Config", """{"packs":{"Base":{"data":{"22":{"d":""" + difficulty + "}}}}}");
        return tour.Game.StartAtLevel(22, GameDriver.ReadLevel(map));
    }
}
