/*
 * Builds the node tree of a level and wires its components together through out variables.
 * Scenery, truck, board, slots, table and links come first because the progress handler, the
 * constructor and the booster take them, or each other, as references; the controller closes the
 * list with the constructor and the booster. The order of the arguments is thus also the order of
 * dependency, and moving an entry above one whose variable it uses will not compile.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Game.Level;

/// <summary>The level, from the top of the screen down: truck, board, slots and table, in their meadow.</summary>
internal static class LevelTemplate
{
    [PoolTemplate<LevelController>]
    private static SceneNode Build()
    {
        var level = new SceneNode("Level").With(
            SceneryTemplates.Build(out var themes, out var tableTop, out var grass),
            TruckTemplate.Build(out var truck),
            BoardTemplates.Board(truck, out var board),
            new SceneNode("Ants").With(new AntManager { ItemBoard = board }.As(out var ants)),
            new SceneNode("Balls").With(new BallManager().As(out var balls)),
            TableTemplates.SlotQueue(out var slots),
            TableTemplates.Table(out var table),
            TableTemplates.Links(table, slots, out var links),
            new LevelArrangement { Bench = [slots.Node, table.Node, links.Node, tableTop], Planks = tableTop },
            new LevelCameraFit(),
            new LevelProgressHandler
            {
                BoxTable = table,
                ItemBoard = board,
                Truck = truck,
            }.As(out var progress),
            new LevelConstructor
            {
                ThemeManager = themes,
                ItemBoard = board,
                BoxTable = table,
                BoxSlotQueue = slots,
                LinkedController = links,
                ProgressHandler = progress,
                BallManager = balls,
                AntManager = ants,
            }.As(out var constructor),
            MachineTemplates.VacuumMount(out var vacuum),
            new LevelBooster { Constructor = constructor, Vacuum = vacuum }.As(out var booster),
            new LevelController { Level = constructor, Booster = booster }
        );
        // Done after the tree is built, since the grass and the board come from different child
        // templates. The spread keeps the covers the grass already has and adds the board's plot
        // to them.
        grass.Covers = [.. grass.Covers, board.Plot.Cover];
        return level;
    }
}
