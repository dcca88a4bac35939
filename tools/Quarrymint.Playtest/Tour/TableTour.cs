/*
 * Opens a map for each mechanic of the table and slots, and pictures it at the start, as the
 * mechanic acts and afterwards. Most tours give Show two tests, one that chooses the pieces to
 * watch and one that tells when a piece acts. Linked and Butterfly carry on in the level that Show
 * leaves open, reading it from the game, while MergeNest sketches its own map and acts by tapping.
 * Adding a mechanic needs a map that holds a matching piece and a test that turns true during
 * play.
 */
using Quarrymint.Game.Boxes;

namespace Quarrymint.Playtest;

/// <summary>The mechanics of the table and the slot row, each at rest and at the moment it acts.</summary>
internal static class TableTour
{
    /// <summary>
    /// The same flag is read twice: it chooses the boxes hidden at the start, and its loss on one
    /// of them marks the moment to picture. Ice and Crate work the same way.
    /// </summary>
    [Tour("table-hidden", Depth = LaunchDepth.Services)]
    private static void Hidden(Tour tour) => Show<Box>(tour, "show-hidden", box => box.IsHidden, box => !box.IsHidden);

    [Tour("table-ice", Depth = LaunchDepth.Services)]
    private static void Ice(Tour tour) => Show<Box>(tour, "show-box-ice", box => box.IsIce, box => !box.IsIce);

    [Tour("table-crate", Depth = LaunchDepth.Services)]
    private static void Crate(Tour tour) => Show<Box>(tour, "show-box-crate", box => box.IsCrate, box => !box.IsCrate);

    [Tour("table-toggle", Depth = LaunchDepth.Services)]
    private static void Toggle(Tour tour) =>
        Show<BoxToggle>(tour, "show-toggle", toggle => toggle.IsVaild, toggle => toggle.IsMoving);

    [Tour("table-linked", Depth = LaunchDepth.Services)]
    private static void Linked(Tour tour)
    {
        // Only groups of three or more boxes are watched, and the first box of one reaching the
        // table is taken as the moment for the whole group.
        Show<LinkedGroup>(tour, "show-linked", group => group.Boxes.Count > 2, group => group.Boxes[0].IsOnTable);

        // The three keep their slots until the last of them is done, and then go together.
        var level = tour.Game.Level;
        // Show does not hand back the piece it watched, so the group is looked up again by its
        // first box being on the table. This has to run right after Show, while that is still so.
        var triple = level.Controller.Level.LinkedController.Groups.First(group => group.Boxes[0].IsOnTable);
        level.PlayUntil(() => !level.Controller.Level.LinkedController.Groups.Contains(triple));
        tour.Shot("leave", 0.15f);
    }

    [Tour("table-swapping-nest", Depth = LaunchDepth.Services)]
    private static void SwappingNest(Tour tour) =>
        Show<BoxTable>(tour, "show-swapping-nest", _ => true, table => table.IsSwappingNestRunning);

    [Tour("table-tunnel", Depth = LaunchDepth.Services)]
    private static void Tunnel(Tour tour) =>
        Show<BoxTunnel>(tour, "show-box-tunnel", _ => true, tunnel => tunnel.CurrentHealth == 0);

    /// <summary>
    /// The nest's picture is taken a little later than Show's default of 0.15 seconds after the
    /// act.
    /// </summary>
    [Tour("table-group-nest", Depth = LaunchDepth.Services)]
    private static void GroupNest(Tour tour) =>
        Show<BoxGroupNest>(tour, "show-group-nest", _ => true, nest => nest.RemainingValue == 0, actsAfter: 0.22f);

    /// <summary>
    /// The boxes are chosen by their nest flag but watched for reaching the table, so the picture
    /// shows the first one to come out.
    /// </summary>
    [Tour("table-auto-nest", Depth = LaunchDepth.Services)]
    private static void AutoNest(Tour tour) =>
        Show<Box>(tour, "show-auto-nest", box => box.IsAutoNest, box => box.IsOnTable);

    [Tour("table-merge-nest", Depth = LaunchDepth.Services)]
    private static void MergeNest(Tour tour)
    {
        // The boxes match the picture: the R pixels are three rows of four, 12 in all, as are 3, 4
        // and 5 together, and the 18 G pixels around them fill the last box.
        var map = LevelSketch.Of("GGGGGG GRRRRG GRRRRG GRRRRG GGGGGG", "R3", "R4", "R5", "G18");
        // The nest is added to the map before the level is opened from it.
        map.mergeNests.Add(new("b_2_0"));
        var level = tour.Game.OpenLevel(map);
        // Two boxes are sent ahead and pictured; the third tap, on column 2, is what sets off the
        // act.
        level.TapFronts(0, 1);
        tour.Shot("start");
        level.Tap(2);
        tour.Shot("acts", 0.75f);
        tour.Shot("after");
    }

    [Tour("table-butterfly", Depth = LaunchDepth.Services)]
    private static void Butterfly(Tour tour)
    {
        Show<BoxSlotButterfly>(tour, "show-butterfly", _ => true, butterfly => butterfly.IsTransitioning);
        var butterfly = Scene.FindFirst<BoxSlotButterfly>()!;
        // Show already stopped at a first transition, which may be a move between slots. Here the
        // butterfly must be in transition and have no slot at the same time, which tells its
        // departure from such a move.
        tour.Game.Level.PlayUntil(() => butterfly is { IsTransitioning: true, CurrentSlot: null });
        tour.Shot("flies-away", 0.1f);
        tour.Shot("gone", 0.5f);
    }

    [Tour("table-cage", Depth = LaunchDepth.Services)]
    private static void Cage(Tour tour) => Show<BoxSlotCage>(tour, "show-cage", _ => true, cage => cage.IsDead);

    /// <summary>Plays the map until one of the pieces acts, and takes pictures before, during and after.</summary>
    private static void Show<T>(
        Tour tour,
        string map,
        Func<T, bool> isPiece,
        Predicate<T> acts,
        float actsAfter = 0.15f
    )
        where T : Component
    {
        var level = tour.Game.OpenLevel(map);
        tour.Shot("start");
        // ToList fixes the choice while the pieces are still at rest. A lazy query would test
        // isPiece again during play and drop a box the moment it stopped being hidden, so the act
        // would never be seen. If nothing matches, the list is empty and the wait below cannot be
        // met.
        var pieces = Scene.FindAll<T>().Where(isPiece).ToList();
        level.PlayUntil(() => pieces.Exists(acts));
        tour.Shot("acts", actsAfter);
        tour.Shot("after");
    }
}
