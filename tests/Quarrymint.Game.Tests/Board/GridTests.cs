/*
 * Checks the board's cell logic. GridResolver finds ways in from the edge, and OccupancyGrid
 * supplies a resolver that matches its current cells. ItemGridHandler looks up the items and trees
 * on a cell; after an item's Pivot changes, RefreshShape has to be called for the index to follow.
 * BarrierLayout and CrateItemFootprint turn level records into lists of cells. Expected cells are
 * written as "x,y" text, and their order counts.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Tests.Board;

public class GridTests
{
    [Theory]
    [InlineData(0, 0, "0,0")] // on the edge, whatever surrounds it
    [InlineData(2, 2, "6,2 5,2 4,2 3,2 2,2")] // by its first open side, though the way up is shorter
    [InlineData(1, 1, "2,0 2,1 1,1")]
    [InlineData(2, 4, "")] // beside a pocket that is closed off
    [InlineData(9, 9, "")]
    public void PathsLeadFromTheEdgeOverFreeCells(int x, int y, string expected)
    {
        // Six rows of seven cells, read row by row, where '#' is occupied. The target may itself
        // be occupied, as 2,2 is: it is reached from a free neighbour and ends the path.
        var grid = "##.####" + "##.####" + "###...." + "#######" + "#.#####" + "#######";
        var resolver = new GridResolver([.. grid.Select(cell => cell == '#' ? 1 : 0)], new Int2(7, 6));

        var found = resolver.TryFindPathFromEdgeToCell(new Int2(x, y), out var path);

        Assert.Equal((expected != "", expected), (found, path.Text()));
        // The resolver's overall listing has to agree with the single search; for an unreachable
        // cell the tile may be missing or marked as having no path.
        Assert.Equal(
            found,
            resolver.CheckAllCellAvailable().Any(tile => tile.pivot == new Int2(x, y) && tile.hasPathToEdge)
        );
    }

    [Fact]
    public void TheGridsResolverFollowsEveryChangeOfItsCells()
    {
        var occupancy = new OccupancyGrid(new Int2(5, 5));
        foreach (var cell in Footprint.Rectangle(default, new Int2(5, 5)))
            occupancy[cell] = true;
        // A free cell enclosed by occupied ones has no way to the edge until both cells above it
        // are opened.
        occupancy[new Int2(2, 2)] = false;
        var inner = new Int2(2, 2);
        var resolver = occupancy.Resolver;
        Assert.False(resolver.TryFindPathFromEdgeToCell(inner, out _));

        occupancy[new Int2(2, 1)] = false;
        occupancy[new Int2(2, 0)] = false;
        Assert.True(occupancy.Resolver.TryFindPathFromEdgeToCell(inner, out var path));
        Assert.Equal("2,0 2,1 2,2", path.Text());
        // This cell is occupied but borders the opened corridor, so it counts as a reachable
        // object.
        Assert.Contains(new Int2(1, 2), occupancy.Resolver.ReachableObjectCells);

        occupancy[new Int2(2, 1)] = true;
        Assert.False(occupancy.Resolver.TryFindPathFromEdgeToCell(inner, out _));
        // Built from scratch out of the same cells, to compare with the resolver that has been
        // through the changes. The cells must be listed row by row, as the constructor reads them.
        var fresh = new GridResolver(
            [.. Footprint.Rectangle(default, new Int2(5, 5)).Select(cell => occupancy[cell] ? 1 : 0)],
            new Int2(5, 5)
        );
        Assert.Equal(fresh.ReachableObjectCells, occupancy.Resolver.ReachableObjectCells);
        Assert.Equal(fresh.ReachableEmptyCells, occupancy.Resolver.ReachableEmptyCells);
    }

    [Fact]
    public void TheLaterItemOwnsASharedCellEvenAfterTheEarlierOneMoves()
    {
        var index = new ItemGridHandler();
        Item early = new Slab(new Int2(5, 5)),
            late = new Slab(new Int2(0, 0), new Int2(1, 0));
        index.AddShape(early);
        index.AddShape(late);
        // Adding an item again neither duplicates it nor makes it the later one, so late still
        // wins the shared cell below.
        index.AddShape(early);

        early.Pivot = new Int2(1, 0);
        index.RefreshShape(early);
        Assert.Equal([early, late], index.Shapes);
        Assert.Same(late, index.GetItem(new Int2(1, 0)));
        Assert.Null(index.GetItem(new Int2(5, 5)));

        index.RemoveShape(late);
        // Refreshing an item that was removed must not bring it back: 0,0 stays empty and 1,0
        // falls to early.
        index.RefreshShape(late);
        Assert.Same(early, index.GetItem(new Int2(1, 0)));
        Assert.Null(index.GetItem(new Int2(0, 0)));
    }

    [Fact]
    public void ItemsFarAboveBelowAndBesideTheFirstKeepEveryCellTheirOwn()
    {
        // The items lie on negative and distant coordinates, so the index has to cover cells
        // outside the area of the first one.
        var index = new ItemGridHandler();
        Item first = new Slab(new Int2(5, 5), new Int2(6, 5)),
            left = new Slab(new Int2(-3, 7)),
            below = new Slab(new Int2(12, -4)),
            over = new Slab(new Int2(6, 5));
        foreach (var item in new[] { first, left, below, over })
            index.AddShape(item);

        // At 6,5 the later item wins over first. The cell -4,7, just left of the leftmost item,
        // must come back empty and not as some other row's cell.
        Assert.Equal(
            [first, over, left, below, null, null],
            new[]
            {
                new Int2(5, 5),
                new Int2(6, 5),
                new Int2(-3, 7),
                new Int2(12, -4),
                new Int2(-4, 7),
                new Int2(0, 0),
            }.Select(index.GetItem)
        );
        Assert.Equal([first, over], index.GetItems(new Int2(6, 5)));

        index.RemoveShape(left);
        index.RemoveShape(over);
        Assert.Null(index.GetItem(new Int2(-3, 7)));
        Assert.Same(first, index.GetItem(new Int2(6, 5)));
        Assert.Same(below, index.GetItem(new Int2(12, -4)));
        Assert.Empty(index.GetItems(new Int2(100, 100)));
    }

    [Fact]
    public void EachCellsTreesAreFoundAsTreesComeGoShareACellAndMoveFarOff() =>
        Play.Services(_ =>
        {
            var board = TestBoard.Build("11", "1.");
            var (a, b, c) = (board.At<Pixel>(0, 0), board.At<Pixel>(1, 0), board.At<Pixel>(0, 1));
            var index = new ItemGridHandler();
            // The Slab shares 1,0 with b and stands alone on 1,1, so it shows that an item which
            // is not a Pixel is left out.
            foreach (var item in new Item[] { a, new Slab(new Int2(1, 0), new Int2(1, 1)), b, c })
                index.AddShape(item);
            var names = new Dictionary<Item, string>
            {
                [a] = "a",
                [b] = "b",
                [c] = "c",
            };
            // Joins the names in the order the index returns them, so "ac" also fixes the order.
            // Anything but the three trees would fail the dictionary lookup.
            string Trees(int x, int y) =>
                string.Concat(index.TreesOn(new Int2(x, y)).ToArray().Select(tree => names[tree]));
            void Move(Item tree, Int2 cell)
            {
                tree.Pivot = cell;
                index.RefreshShape(tree);
            }

            // What else stands on a cell is no tree.
            Assert.Equal(["a", "b", "c", ""], [Trees(0, 0), Trees(1, 0), Trees(0, 1), Trees(1, 1)]);
            Move(c, new Int2(0, 0));
            Assert.Equal(["ac", ""], [Trees(0, 0), Trees(0, 1)]);

            // A cell beyond the others lays the index out anew.
            Move(b, new Int2(-3, 5));
            Assert.Equal(["b", "", "ac"], [Trees(-3, 5), Trees(1, 0), Trees(0, 0)]);
            index.RemoveShape(a);
            Assert.Equal(["c", ""], [Trees(0, 0), Trees(100, 100)]);
        });

    /// <summary>
    /// A reference names a cell in the form i_4_2, which then replaces path and rotation. With
    /// "x_4_2", "i_4", an empty text or null, the path is used.
    /// </summary>
    [Theory]
    [InlineData(null, 0, "1,1 2,1 3,1 3,2 3,3")]
    [InlineData("x_4_2", 90, "1,3 1,2 1,1 2,1 3,1")]
    [InlineData("i_4", 180, "3,3 2,3 1,3 1,2 1,1")]
    [InlineData("", 270, "3,1 3,2 3,3 2,3 1,3")]
    [InlineData("i_4_2", 90, "4,2")]
    public void WaterFollowsItsPathUnlessItNamesACell(string? reference, int rotation, string expected)
    {
        // Halves go to the even neighbour: the offsets become 0,0, 2,0 and 2,2, and the cells
        // between are filled in. A quarter turn sends x,y to y,2-x, so the shape keeps its top
        // left corner at the position and starts at 1,3.
        var water = new WaterBarrierData
        {
            reference = reference,
            position = Int2.One,
            rotation = rotation,
            pathOffsets = [new(0.5f, -0.5f), new(1.5f, 0), new(2, 2.5f)],
        };
        Assert.Equal(expected, BarrierLayout.GetWaterBarrierAreaCells(water).Text());
    }

    [Fact]
    public void TouchingPaintOfOneIdFormsARegion()
    {
        PaintFillBarrierData Paint(string cell, int id) => new() { reference = cell, id = id };
        var occupancy = new OccupancyGrid(new Int2(4, 2)) { [new Int2(0, 0)] = true, [new Int2(3, 0)] = true };
        // Of the id 1 cells, 2,1 is left out because its visual is hidden and 9,0 because it lies
        // beyond the 4 by 2 grid.
        PaintFillBarrierData[] paint =
        [
            Paint("i_2_0", 2),
            Paint("i_0_0", 1),
            Paint("i_1_0", 1),
            Paint("i_1_1", 1),
            Paint("i_2_1", 1) with
            {
                hideRegionVisual = true,
            },
            Paint("i_9_0", 1),
        ];

        var regions = BarrierLayout.BuildConnectedPaintFillRegions(
            paint,
            [new ShapeData { position = new Int2(3, 1) }],
            occupancy
        );

        // Occluders are the occupied cells plus those of the shape, less the region's own. So 0,0
        // is missing for region 1, which contains it, but present for region 2.
        Assert.Equal(
            [(1, "1,1 0,0 1,0", "3,0 3,1"), (2, "2,0", "0,0 3,0 3,1")],
            regions.Select(region => (region.Id, region.Cells.Text(), region.OccluderCells.Text()))
        );
    }

    [Fact]
    public void ObstacleRecordsTurnIntoCells()
    {
        var snake = new SnakeData { pathOffsets = [new(0, 0), new(1, 1), new(1, 5), new(1, 5)] };
        // Origins lie one segment of 3 cells apart, and the repeated last offset still yields a
        // new one, 6,3. A quarter turn sends x,y to y,6-x, so 0,0 becomes 0,6 and nothing turns
        // negative.
        Assert.Equal("0,0 3,0 3,3 6,3", CrateItemFootprint.GetSnakeSegmentOrigins(snake).Text());
        Assert.Equal("0,6 0,3 3,3 3,0", CrateItemFootprint.GetSnakeSegmentOrigins(snake with { rotation = 90 }).Text());
        // Four segments of 3 by 3 cells without overlap.
        Assert.Equal(36, CrateItemFootprint.GetSnakeCells(snake).Count);
        // Each path point covers 2 by 2 cells, and cells already listed are not repeated, so the
        // second point adds just 6,4 and 6,5.
        Assert.Equal(
            "4,4 5,4 4,5 5,5 6,4 6,5",
            CrateItemFootprint
                .GetRocketCells(new RocketData { position = new(4, 4), path = [new(4, 4), new(5, 4)] })
                .Text()
        );
        // Turned by 270 degrees, a shape 1 wide and 2 high lies flat and still starts at its
        // position.
        Assert.Equal(
            "0,0 1,0",
            CrateItemFootprint.GetShapeCells(new ShapeData { size = new(1, 2), rotaionZ = 270 }).Text()
        );
        Assert.Equal("2,2", CrateItemFootprint.GetGateCells(new GateData { position = new(2, 2) }).Text());
    }

    /// <summary>
    /// A bare item with a freely chosen footprint, for index tests that need no real board object.
    /// The cells given are board cells, and a later change of Pivot moves them.
    /// </summary>
    private sealed class Slab : Item
    {
        public Slab(params Int2[] cells) => SetFootprint(cells);
    }
}
