/*
 * Tests the pieces that supply pixels or wood beyond the picture: blocks that are chopped, vaults
 * that refill picked cells and tunnels that feed columns from a queue. Some tests open a whole
 * level and tap boxes, others build a bare board and call its items directly. Square, Tunnel and
 * Picture set up and read these boards. Positions that a piece will leave behind are noted before
 * it is damaged or moved, since they are compared with the scene afterwards.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;
using Quarrymint.Game.Obstacles;
using Quarrymint.Game.Tests.Board;
using static Quarrymint.Game.Tests.Level.LevelProbe;

namespace Quarrymint.Game.Tests.Obstacles;

/// <summary>Blocks, vaults and pixel tunnels: what gives wood beyond the picture's own.</summary>
public class SupplierTests
{
    [Fact]
    public void AntsSpreadRoundABlockAndChopItDownToStumps() =>
        Play.Services(game =>
        {
            var level = game.OpenLevel(
                LevelSketch.Of("...... ...... ...... ......", "R3").With(data => data.shapeDatas = [Square(2, 1, 3)])
            );
            var block = level.Board.At<PixelBlock>(2, 1);
            // Taken now, as the cells can no longer be asked of the block once it is chopped down.
            var stumps = block.GetCells().ConvertAll(level.Board.Spawner.CellToWorld);

            level.Tap(0);
            game.Until(() => level.Ants.Count == 3);
            // Three ants have claimed the whole capacity of 3, so a fourth finds nothing to take
            // although no wood has gone yet.
            Assert.False(block.CanShoot(0));
            // The last points of the three paths all differ, so no two ants stand on the same
            // spot.
            Assert.Equal(3, level.Ants.Ants.Select(ant => ant.MovePath.Path[^1]).Distinct().Count());

            game.Until(() => block.Health == 1);
            Assert.True(level.Board.ContainsItem(block));
            Assert.True(level.UntilFinished());
            // The picture has no pixels, so all the wood comes from the block's capacity.
            Assert.Equal(3, level.Controller.Level.ProgressHandler.CollectedWood);
            AssertStumpsAt(stumps);
        });

    [Fact]
    public void ABlockThawsOutTakesBackADroppedClaimAndLeavesItsStumpsBehindWhenCarriedOff() =>
        Play.Services(_ =>
        {
            var board = TestBoard.Build(
                TestBoard
                    .Level("...", "...")
                    .With(data => data.shapeDatas = [Square(0, 0, 1)])
                    .With(data => data.icePixelDatas = [new() { size = new(3, 2), turn = 1 }])
            );
            // Ice with one turn left covers the block and keeps it from being a target; a single
            // round of damage clears it.
            Assert.Empty(board.GetAvailableTargets(0));
            board.DamageIceAreas(null);
            Assert.Equal("##./##.", board.Occupancy());

            var block = board.At<PixelBlock>(0, 0);
            // With a capacity of 1, one claim uses the block up, and Unmark gives that claim back.
            block.Mark(0);
            Assert.Empty(board.GetAvailableTargets(0));
            block.Unmark();
            Assert.Equal([block], board.GetAvailableTargets(0));

            var stumps = block.GetCells().ConvertAll(board.Spawner.CellToWorld);
            // Must come before the move: the stumps have to stay at the old cells, not travel with
            // the block by (5, 9, 5).
            block.PrepareTrunksForVacuum();
            block.Node.Position += new Vector3(5, 9, 5);
            block.Destruct();
            Assert.Empty(board.GetItems());
            AssertStumpsAt(stumps);
        });

    [Fact]
    public void EveryBlockModelLiesOverItsOwnCellsHoweverItIsTurned() =>
        Play.Services(_ =>
        {
            // Needed only for its spawner; the blocks are placed round (3, 4), outside this one
            // cell.
            var board = TestBoard.Build(".");
            foreach (var name in Enum.GetValues<ModelName>())
            foreach (var (rotation, mirrored) in new[] { (0, false), (90, false), (180, true), (270, true) })
            {
                var block = HiddenContent.Spawn(
                    board.Spawner,
                    BlockShapes.Place(name, new(3, 4), 1, rotation, mirrored)
                );
                var top = (MeshRenderer)block.Renderer.Renderers[^1];
                // Each vertex goes from the mesh through the world into the spawner's space and is
                // rounded to the nearest cell, with -Z as y. The sets must be equal, so a model
                // may neither reach into a foreign cell nor leave one of its own bare.
                var covered = top.Mesh!.Vertices.Select(vertex => board.Spawner.Node.ToLocal(top.Node.ToWorld(vertex)))
                    .Select(point => Int2.Round(new Vector2(point.X, -point.Z)));
                Assert.True(covered.ToHashSet().SetEquals(block.GetCells()), $"{name} at {rotation}");
            }
        });

    [Fact]
    public void AVaultRefillsThePickedCellRunByRunAndLeavesWithItsLastPixel() =>
        Play.Services(game =>
        {
            // R2 is the picture's R and one from the vault; G3 is the picture's G and the vault's
            // two of colour 4. The run of colour 7 has a count of 0.
            var level = game.OpenLevel(
                LevelSketch
                    .Of("..... ..... ....R ....G", "R2", "G3")
                    .With(data => data.vaultDatas = [new() { colorCounts = [new(0, 1), new(7, 0), new(4, 2)] }])
            );
            var (board, vault) = (level.Board, level.Board.At<VaultObstacle>(2, 2));
            Assert.False(board.TryRefillFromVault(new Int2(4, 0), 4));

            level.Tap(0);
            game.Until(() => board.IsVaultRefilling);
            // The refilled pixel already stands in the cell with its colour, but cannot be
            // targeted while the refill runs.
            Assert.Equal((0, false), (board.At<Pixel>(4, 2).Color, board.At<Pixel>(4, 2).CanShoot(0)));
            level.Settle();
            // The run of colour 0 is spent, so the cell stays empty: the next run, colour 4, does
            // not fill a cell where an R was picked. The empty run of 7 is passed over.
            Assert.False(board.IsOccupied(new Int2(4, 2)));
            Assert.Equal((4, "2"), (vault.Renderer.ColorIndex, vault.HealthText.Text.Text));

            level.Tap(1);
            game.Until(() => vault.Capacity == 0);
            // The vault is off the board as soon as it has handed out its last pixel, which still
            // waits at (4, 3).
            Assert.Equal("4,3", board.GetItems().Text());
            Assert.True(level.UntilFinished());
        });

    [Fact]
    public void ABoosterTakesAColourOutOfAnyOfAVaultsRuns() =>
        Play.Services(game =>
        {
            var board = TestBoard.Build(
                TestBoard
                    .Level("...", "...", "...")
                    .With(data => data.vaultDatas = [new() { colorCounts = [new(4, 2), new(1, 1), new(4, 5)] }])
            );
            // Colour 1 is found although the run in front is colour 4.
            var vault = (VaultObstacle)Assert.Single(board.GetReviveVaultTargets(1, false));

            // The result tells whether the vault is now empty, and count how many were taken.
            // Tuple parts are evaluated from left to right, so count is read after the call has
            // set it.
            Assert.Equal((false, 0), (vault.ReleaseColor(9, out var count), count));
            // Takes two from the first run and one from the third, which leaves one of colour 1
            // and four of colour 4.
            Assert.Equal((false, 3), (vault.ReleaseColor(4, 3, out count), count));
            Assert.Equal((1, 5), (vault.GetCurrentColor(), vault.Capacity));
            // Uses up the single 1; four pixels remain, so the answer is false.
            Assert.False(vault.ConsumeCurrentOne());
            Assert.Empty(board.GetReviveVaultTargets(1, false));
            Assert.Equal((true, 4), (vault.ReleaseColor(4, out count), count));

            var gone = 0;
            // The board lets go at once, but the callback comes later, and just once for the two
            // calls.
            vault.ReleaseFromBoard(() => gone++);
            vault.ReleaseFromBoard(() => gone++);
            Assert.Equal((0, 0), (board.GetItems().Count, gone));
            game.Wait(0.5f);
            Assert.Equal((1, false), (gone, vault.Node.IsActive));
        });

    [Fact]
    public void ATunnelsColumnClosesUpWhileItsQueueLastsAndTheTunnelGoesWithItsLastPixel() =>
        Play.Services(_ =>
        {
            var board = Tunnel(
                new()
                {
                    size = new(2, 1),
                    columnHeight = 3,
                    colors = [1, 2, 3, 4, 5, 6, 7],
                }
            );
            // Listens before the first removal, so that the count covers both.
            var nudges = Heard<BoardForceSimulateEvent>();
            // Columns fill from the far end towards the tunnel, one after the other: 1, 2, 3, then
            // 4, 5, 6. The 7 stays in the queue.
            Assert.Equal("##/36/25/14", Picture(board));

            // The 3 moves down into the gap and the 7 enters behind it.
            board.RemoveItem(board.At<Pixel>(0, 2));
            Assert.Equal("##/76/35/14", Picture(board));
            Assert.Equal(board.Spawner.CellToLocal(0, 2), board.At<Pixel>(0, 2).Node.LocalPosition);
            // The queue is empty now, so nothing moves and the gap stays.
            board.RemoveItem(board.At<Pixel>(1, 3));
            Assert.Equal("##/76/35/1.", Picture(board));
            Assert.Single(nudges);

            board.RemoveItems(board.GetItems().OfType<Pixel>());
            Assert.Equal("../../../..", board.Occupancy());
        });

    [Fact]
    public void ATunnelWithItsOwnSeedCellsRefillsThemInPlace() =>
        Play.Services(_ =>
        {
            // The seed cells take 1 and 2 in their order and 3 is queued; it appears right where
            // the 2 was, with no column to close up.
            var board = Tunnel(
                new()
                {
                    size = new(2, 1),
                    colors = [1, 2, 3],
                    initialPixelOffsets = [new(1, 1), new(1, 3)],
                }
            );

            board.RemoveItem(board.At<Pixel>(1, 3));
            Assert.Equal("##/.1/../.3", Picture(board));
        });

    /// <summary>
    /// Scale 2 makes the square two cells wide and two high, so it has four cells whatever its
    /// capacity.
    /// </summary>
    private static ShapeData Square(int x, int y, int capacity) =>
        BlockShapes.Place(ModelName.Square, new Int2(x, y), scale: 2) with
        {
            capacity = capacity,
        };

    /// <summary>
    /// Looks through the whole scene, so a stump too many fails as well as one out of place.
    /// </summary>
    private static void AssertStumpsAt(List<Vector3> spots)
    {
        var stumps = Scene.FindAll<Trunk>().Select(stump => stump.Node.Position).ToList();
        Assert.Equal(spots.Count, stumps.Count);
        Assert.All(spots, spot => Assert.Contains(stumps, stump => Vector3.Distance(stump, spot) < 0.01f));
    }

    private static ItemBoard Tunnel(PixelTunnelData tunnel) =>
        TestBoard.Build(TestBoard.Level("..", "..", "..", "..").With(data => data.pixelTunnelDatas = [tunnel]));

    /// <summary>The occupancy, with each pixel's colour in place of its '#'.</summary>
    private static string Picture(ItemBoard board)
    {
        // Rows are joined by '/', hence a stride of width + 1: on a board two wide, (1, 2) is
        // character 1 + 2 · 3 = 7. One digit per pixel needs colours from 0 to 9.
        var picture = board.Occupancy().ToCharArray();
        foreach (var pixel in board.GetItems().OfType<Pixel>())
            picture[pixel.Pivot.X + pixel.Pivot.Y * (board.BoardSize.X + 1)] = (char)('0' + pixel.Color);
        return new string(picture);
    }
}
