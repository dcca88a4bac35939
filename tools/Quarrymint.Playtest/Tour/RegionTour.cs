using Quarrymint.Game.Boxes;

namespace Quarrymint.Playtest;

/// <summary>Water that ants go round, and a paint region from closed to open.</summary>
internal static class RegionTour
{
    [Tour("board-water", Depth = LaunchDepth.Services)]
    private static void Water(Tour tour)
    {
        var level = tour.Game.OpenLevel("show-water");
        tour.Shot("whole");
        level.TapFronts(0, 1);
        tour.Shot("ants", 4);
        var start = level.Board.GetItems().Count;
        level.PlayUntil(() => level.Board.GetItems().Count < start / 3);
        tour.Shot("bare");
    }

    [Tour("board-paint", Depth = LaunchDepth.Services)]
    private static void Paint(Tour tour)
    {
        var level = tour.Game.OpenLevel("show-paint");
        tour.Shot("closed");
        tour.Game.Tap(level.Table.All<BoxPaintBucketObstacle>().First(level.Table.CanUse).Node);
        tour.Game.Until("PaintFillPourVFX");
        tour.Shot("pour", 0.09f);
        tour.Shot("front", 0.17f);
        tour.Shot("wet", 0.5f);
        tour.Shot("open", 1.8f);
    }
}
