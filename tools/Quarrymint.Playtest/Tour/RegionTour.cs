/*
 * Shows the board's regions: water in the ants' way, a paint region being opened, and pieces that
 * are put into a level by hand. The first two open a prepared map, act on it and picture the
 * stages that follow. The last builds its own map from a sketch, then adds the vines to the board
 * and the conveyor and capacity bar to the scene before working them.
 */
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Obstacles;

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
        // Counted after the first ants have been at work, so the third below is a third of what is
        // left by then. The division drops the remainder: from 100 items play goes on until 32 or
        // fewer remain.
        var start = level.Board.GetItems().Count;
        level.PlayUntil(() => level.Board.GetItems().Count < start / 3);
        tour.Shot("bare");
    }

    [Tour("board-paint", Depth = LaunchDepth.Services)]
    private static void Paint(Tour tour)
    {
        var level = tour.Game.OpenLevel("show-paint");
        tour.Shot("closed");
        // Taps the first bucket that the table allows to be used; First throws if there is none.
        tour.Game.Tap(level.Table.All<BoxPaintBucketObstacle>().First(level.Table.CanUse).Node);
        tour.Game.Until("PaintFillPourVFX");
        // The settling times add up from the start of the pour, to roughly 0.09, 0.26, 0.76 and
        // 2.56 seconds, so changing one shifts every later picture.
        tour.Shot("pour", 0.09f);
        tour.Shot("front", 0.17f);
        tour.Shot("wet", 0.5f);
        tour.Shot("open", 1.8f);
    }

    /// <summary>Vines, the conveyor and the capacity bar, which no level places, set out by hand.</summary>
    [Tour("board-unplaced", Depth = LaunchDepth.Services)]
    private static void Unplaced(Tour tour)
    {
        // Six equal rows of six O, six Y and six P make 36 pixels of each colour, which the three
        // boxes of 36 match exactly. Change the rows and the boxes together.
        var data = LevelSketch.Of(
            string.Join(' ', Enumerable.Repeat("OOOOOOYYYYYYPPPPPP", 6)),
            "",
            "O36",
            "Y36",
            "P36"
        );
        data.scissors = [new(0, "s_0_0")];
        data.vinePixelDatas =
        [
            new()
            {
                position = new Int2(1, 1),
                size = new Int2(5, 4),
                turn = 3,
            },
            new()
            {
                position = new Int2(11, 1),
                size = new Int2(5, 4),
                turn = 1,
            },
        ];
        var level = tour.Game.OpenLevel(data);
        level.Board.SpawnVineAreas(data);
        Scene.Add(
            new SceneNode("Feed") { LocalPosition = Vector3.Back * 7 }.With(ConveyorTemplate.Build(out var conveyor))
        );
        Scene.Add(CapacityTemplate.Build(out var capacity));
        // The conveyor is set up before AddBox gives it a box further down.
        conveyor.Initial();
        capacity.SetCapacity(100);
        // This fill and the later 36 come to 76, which stays below the capacity of 100.
        capacity.AddFill(40, 0.5f);
        tour.Shot("idle", 3);

        level.Tap(0);
        // Slot 3 must hold a Box: the cast fails on any other piece, and the null check is waived.
        conveyor.AddBox((Box)level.PieceAt(3)!);
        capacity.AddFill(36, 0.5f);
        tour.Shot("busy", 1.25f);
    }
}
