/*
 * Tests single obstacles without starting a level: gates, trays, bulbs, mortars, pockets and ties.
 * Each test runs inside Play.Services, builds its pieces from templates, fills their fields, adds
 * them to the Scene and, where set-up matters, calls Init before acting on them. Shots come in two
 * halves that the tests drive separately: Mark reserves one and OnDamaged lands it. Mortars
 * register with the static RefillDistributor, so the tests that build them end by disposing it,
 * and colour events are gathered in a list from Destroyed, which must be called before the hits it
 * should see.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Core;
using Quarrymint.Game.Mode2;

namespace Quarrymint.Game.Tests.Mode2;

public class ObstacleTests
{
    private static readonly IDamageSource s_shot = new Shot();

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(10)]
    public void AGateLosesASegmentEveryFewWholeHitsAndTakesNoShotBeyondItsLength(int hitsPerSegment) =>
        Play.Services(game =>
        {
            var gate = Gate(length: 3, hitsPerSegment, out var destroyed);
            var length = 3 * hitsPerSegment;
            // Reserves the full length without landing a hit, so the refusal that follows comes
            // from the marks alone and not from lost health.
            for (var shot = 0; shot < length; shot++)
            {
                Assert.True(gate.CanShoot(gate.ColorID));
                gate.Mark(gate.ColorID);
            }
            Assert.False(gate.CanShoot(gate.ColorID));

            var segments = new List<int>();
            for (var hit = 1; hit <= length; hit++)
            {
                gate.OnDamaged(s_shot);
                segments.Add(gate.HitBoxes.Count(box => box.Node.IsActive));
            }
            // Segments left are the remaining hits divided by hits per segment, rounded up. With 2
            // hits per segment and a length of 6, hits 1 to 6 give 3, 2, 2, 1, 1, 0.
            var expected = Enumerable
                .Range(1, length)
                .Select(hit => (length - hit + hitsPerSegment - 1) / hitsPerSegment);
            // The count after the killing hit is left out; death is checked through IsDead
            // instead.
            Assert.Equal(expected.SkipLast(1), segments.SkipLast(1));
            Assert.True(gate.IsDead());
            // One event for the whole gate, carrying the total number of hits and not the number
            // of segments.
            Assert.Equal([(gate.ColorID, length)], destroyed);
        });

    [Fact]
    public void ATrayTakesShotsOfItsColoursOnlyAndCracksABulbPerHitUntilItBreaks() =>
        Play.Services(game =>
        {
            var node = Mode2ObstacleTemplates.Tray(1, columns: 3, rows: 2, bulbs: 2);
            // Two colours for two bulbs with 5 health each, set before Init so that the tray's
            // health comes to 2 * 5 = 10.
            var tray = node.Require<BulbTray>();
            (tray._colorIDs, tray._healthPerBulb) = ([1, 2], 5);
            Scene.Add(node);
            tray.Init().Wait();
            var destroyed = Destroyed();
            Assert.Equal(10, tray.HealthPoint);
            Assert.False(tray.CanShoot(3));

            // Bulb 0 answers to colour 1: five hits of that colour break it and leave the tray
            // alive.
            var bulb = tray._bulbs[0];
            var stages = new List<bool>();
            for (var shot = 0; shot < 5; shot++)
            {
                Assert.True(tray.CanShoot(1));
                tray.Mark(1);
                tray.OnDamaged(1);
                stages.Add(bulb._breakMR!.Node.IsActive);
            }
            // Reservations are counted per colour: five marks use up colour 1 while colour 2 stays
            // open.
            Assert.False(tray.CanShoot(1));
            Assert.True(tray.CanShoot(2));
            // The fifth hit breaks the bulb and hides it, so only the first four say anything
            // about cracks.
            Assert.Equal([true, true, true, true], stages.Take(4));
            Assert.False(bulb.Node.IsActive);
            Assert.Equal([(1, 5)], destroyed);

            // These hits land without a Mark before them: damage counts whether or not it was
            // reserved.
            for (var shot = 0; shot < 5; shot++)
                tray.OnDamaged(2);
            Assert.True(tray.IsDead());
            Assert.False(node.IsActive);
        });

    [Fact]
    public void ABulbShowsDeeperCracksAsItLosesHealth() =>
        Play.Services(game =>
        {
            var node = Mode2ObstacleTemplates.Tray(1, columns: 2, rows: 1, bulbs: 1);
            Scene.Add(node);
            var bulb = node.Require<BulbTray>()._bulbs[0];
            bulb.SetUp(4, 4);
            var shown = new List<Sprite?>();
            // The picture is recorded before each hit. With 4 health it shows nothing when whole,
            // the first crack after one hit, and the second after both two and three hits; the
            // fourth hit hides the bulb.
            for (var hit = 0; hit < 3; hit++)
            {
                shown.Add(bulb._breakMR!.Node.IsActive ? bulb._breakMR.Sprite : null);
                bulb.OnDamage();
            }
            shown.Add(bulb._breakMR!.Sprite);
            var cracks = bulb._breakTextures;
            Assert.Equal([null, cracks[0], cracks[1], cracks[1]], shown);
            bulb.OnDamage();
            Assert.False(bulb.Node.IsActive);
        });

    [Fact]
    public void AMortarTakesGoodsOfItsNextColourOnlyAndTheNearestOneFirst() =>
        Play.Services(game =>
        {
            // The near mortar and its twin are both 2 away from a good at the origin and the far
            // one is 9 away, so distance alone can't separate the first two. The order of these
            // calls matters, because it is the order of registration.
            var near = Mortar(new Vector3(2, 0, 0), (1, 2), (2, 1));
            var twin = Mortar(new Vector3(-2, 0, 0), (1, 1));
            var far = Mortar(new Vector3(9, 0, 0), (2, 3));

            // The near one holds colour 2 too, but only after its colour 1.
            RefillDistributor.PushToQueue(Good(2));
            // Only the far mortar has colour 2 next, so it goes from 3 to 2 despite its distance.
            // TempStocks drops as soon as a good is assigned.
            Assert.Equal(
                [2, 1, 1],
                [far.TempStocks[0].totalBullet, near.TempStocks[1].totalBullet, twin.TempStocks[0].totalBullet]
            );

            // At the same distance the one registered first takes it.
            RefillDistributor.PushToQueue(Good(1));
            // Near goes from 2 to 1, while the twin keeps its 1.
            Assert.Equal([1, 1], [near.TempStocks[0].totalBullet, twin.TempStocks[0].totalBullet]);
            RefillDistributor.Dispose();
        });

    [Fact]
    public void AMortarsStockRunsInOrderAndAColourRemovalRaisesWhatItTakes() =>
        Play.Services(game =>
        {
            var mortar = Mortar(Vector3.Zero, (1, 2), (2, 1));
            // Each call with false uses up one item, so a stock of two 1s and one 2 gives 1, 1, 2,
            // and then -1 for empty.
            Assert.Equal([1, 1, 2, -1], Enumerable.Range(0, 4).Select(_ => mortar.GetNextColor(false)));

            var counted = Mortar(Vector3.Zero, (1, 3), (1, 4));
            var destroyed = Destroyed();
            // Five are taken from entries of 3 and 4 in stock order: 3 from the first and 2 from
            // the second, with one event per entry. The first entry stays in the list at 0, the
            // second keeps 2, and totalLeft is the part of the request that found no stock, here
            // 0.
            counted.RemoveColorFromStock(1, 5, out var totalLeft);
            Assert.Equal([(1, 3), (1, 2)], destroyed);
            Assert.Equal([0, 2], counted.Stocks.Select(stock => stock.totalBullet));
            Assert.Equal(0, totalLeft);
            // The temporary stock must shrink too, or the mortar would promise goods it no longer
            // has.
            Assert.True(counted.TempStocks.Sum(stock => stock.totalBullet) <= 2);

            var whole = Mortar(Vector3.Zero, (3, 4));
            destroyed.Clear();
            // Without a count the colour is removed entirely, in one event for its 4 items.
            whole.RemoveColorFromStock(3);
            Assert.Equal([(3, 4)], destroyed);
            Assert.Equal(-1, whole.GetTempNextColor());
            RefillDistributor.Dispose();
        });

    [Fact]
    public void APocketIsFoundAtItsOwnCellInAPictureWhoseGoodsAreSizedByItsDepth() =>
        Play.Services(game =>
        {
            // Five columns in a wide area: the twelve rows, not the width, size the goods.
            PixelRowData[] rows =
            [
                .. Enumerable
                    .Range(0, 12)
                    .Select(y => new PixelRowData([
                        .. Enumerable
                            .Range(0, 5)
                            .Select(x => (x, y) is (1, 1) or (3, 10) ? PixelData.Empty : PixelData.Of(x + y * 5)),
                    ])),
            ];
            // Each good's colour is x + y * 5, unique to its cell, so a colour tells exactly which
            // cell a good came from.
            var goods = PaintingTests.Picture("Painting_Pockets", rows, new Vector2(21, 18.6f), out var holder);
            var setUp = goods.Init();
            game.Until(() => setUp.IsCompleted);

            // Goes from grid to world and back. If goods were sized by the width, the position
            // would land in another cell.
            var pocket = holder.ToWorld(new Vector3(goods.ColumnX(3), 0, goods.RowZ(10)));
            Assert.True(goods.TryLocalToGrid(holder.ToLocal(pocket), out var gx, out var gy));
            Assert.Equal((3, 10), (gx, gy));
            // The neighbours of (3, 10) are (3, 9), (2, 10), (4, 10) and (3, 11), which hold
            // colours 48, 52, 54 and 58.
            Assert.Equal(
                [3 + 9 * 5, 2 + 10 * 5, 4 + 10 * 5, 3 + 11 * 5],
                goods.GetAdjacentNodesAroundEmptyAtPosition(pocket).Select(node => node.ColorID).Order()
            );
        });

    [Fact]
    public void WhenATiedBlockLeavesPlayTheTiedBlocksWithoutBulletsLeaveWithItAndTheTieGoes() =>
        Play.Services(game =>
        {
            // The bullet counts decide who leaves: when the first block goes, the one with 0
            // follows it, while the one with 5 stays in play though its tie is gone.
            var blocks = new[] { 3, 0, 5 }
                .Select(bullets =>
                {
                    var block = Assets.Build(Mode2Templates.BlockKey).Require<Block>();
                    block.totalBullet = bullets;
                    Scene.Add(block.Node);
                    block.Init().Wait();
                    return block;
                })
                .ToList();
            var node = Assets.Build(Mode2ObstacleTemplates.ConnectorKey);
            Scene.Add(node);
            var tie = node.Require<Connector>();
            tie.Connect(blocks);
            tie.Init().Wait();
            // Links sit between neighbouring blocks, so three blocks have two links.
            Assert.Equal(3, node.GetAllInChildren<ConnectorLink>().Count + 1);
            var leaving = new List<Block>();
            EventManager.SubscribeTo<ObjectCollectEvent>(e => leaving.Add((Block)e.obj));

            blocks[0].Hide();
            Assert.Equal([blocks[0], blocks[1]], leaving);
            Assert.False(node.IsActive);
            Assert.Empty(tie.ConnectedBlocks);
        });

    /// <summary>
    /// Builds a gate of colour 4 that takes length * hitsPerSegment hits. The fields are set before
    /// Init, and Wait blocks the thread, so Init has to finish without the game being stepped.
    /// </summary>
    private static Gate Gate(int length, int hitsPerSegment, out List<(int, int)> destroyed)
    {
        var node = Mode2ObstacleTemplates.Gate(1);
        var gate = node.Require<Gate>();
        (gate._length, gate._damagePerHealth, gate._colorID) = (length, hitsPerSegment, 4);
        Scene.Add(node);
        gate.Init().Wait();
        destroyed = Destroyed();
        return gate;
    }

    /// <summary>
    /// Builds a mortar holding the given stock in order. The position is set before Init, so the
    /// mortar is in place by the time it can be offered goods.
    /// </summary>
    private static RefillMortar Mortar(Vector3 position, params (int Color, int Count)[] stock)
    {
        var node = Assets.Build(Mode2ObstacleTemplates.MortarKey);
        node.LocalPosition = position;
        var mortar = node.Require<RefillMortar>();
        mortar._bulletStock =
        [
            .. stock.Select(entry => new RefillMortar.BulletStock { colorID = entry.Color, totalBullet = entry.Count }),
        ];
        Scene.Add(node);
        mortar.Init().Wait();
        return mortar;
    }

    /// <summary>
    /// The good stays at the origin, from which the mortar tests measure their distances.
    /// </summary>
    private static GoodNode Good(int color)
    {
        var good = Assets.Build(Mode2Templates.Node1x1).Require<GoodNode>();
        Scene.Add(good.Node);
        good.ColorID = color;
        return good;
    }

    /// <summary>
    /// Returns a live list that keeps growing as events arrive. Events raised before the call are
    /// missing from it, and a test that reuses it must clear it first.
    /// </summary>
    private static List<(int, int)> Destroyed()
    {
        var destroyed = new List<(int, int)>();
        EventManager.SubscribeTo<ColorDestroyEvent>(e => destroyed.Add((e.colorID, e.total)));
        return destroyed;
    }

    private sealed class Shot : IDamageSource;
}
