/*
 * Checks the areas that hide pixels and other items until they are worn down: curtains, clouds,
 * crates and ice, and also the leaf layout for a crate. BoardAreaPlan decides which area takes an
 * item. The board tests build such areas from level data, damage them by colour, hammer or turn,
 * and read the outcome from occupancy, available targets and removal events.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;
using Quarrymint.Game.Obstacles;
using Quarrymint.Game.Tests.Board;

namespace Quarrymint.Game.Tests.Obstacles;

public class CoveringAreaTests
{
    [Fact]
    public void ContentGoesToTheFirstKindAndTheFirstAreaOverIt()
    {
        var level = new LevelData
        {
            grid = new Int2(12, 8),
            icePixelDatas = [new() { size = new(2, 1), offsets = [new(5, 5)] }],
            curtainDatas = [new() { size = new(3, 1) }, new() { position = new(2, 0), size = new(2, 1) }],
            cloudDatas = [new() { position = new(5, 0) }],
            spiderBarrierDatas = [new(0, new(7, 0), default, 1)],
            musicToyDatas = [new() { reference = "i_4_5", notes = [1, 2, 3] }, new() { reference = "b_0_0" }],
            shapeDatas = [new() { size = new(2, 1) }, new() { size = new(3, 1) }],
        };
        var plan = new BoardAreaPlan(level);

        // Cells 0 and 1 lie under both ice and a curtain, and the ice takes them. Cell 2 lies
        // under two curtains and goes to the first. Cells 4 and 6 are bare. Cell 7 is noted by the
        // spider barrier but still answers false, so a recorded pixel is not always a hidden one.
        Assert.Equal(
            [true, true, true, true, false, true, false, false],
            Enumerable.Range(0, 8).Select(x => plan.TryHide(new CoveredPixelData(new(x, 0), 1)))
        );
        HiddenContent[] contents =
        [
            plan.Ice.Records[0].hidden,
            .. plan.Curtains.Records.Select(curtain => curtain.hidden),
            plan.Spiders.Records[0].hidden,
        ];
        Assert.Equal(
            ["0,0 1,0", "2,0", "3,0", "7,0"],
            contents.Select(content => content.Pixels.Select(pixel => pixel.pivot).Text())
        );

        // The key is two cells wide from 4,0, so it reaches the cloud at 5,0 although its own
        // pivot is bare: a partial overlap is enough.
        Assert.True(plan.TryHide(new KeyData(new(4, 0), 0, new(2, 1))));
        Assert.Single(plan.Clouds.Records[0].hidden.Keys);
        // The hammer lies at 0,0, under ice and curtain alike, yet it goes to the curtain; ice
        // does not take hammers.
        Assert.True(plan.TryHide(new PixelHammerData(default, Int2.One)));
        Assert.Single(plan.Curtains.Records[0].hidden.PixelHammers);
        // The shape of width 2 fits under the ice, while the one of width 3 sticks out and stays
        // exposed, even though a curtain spans it.
        Assert.Equal([level.shapeDatas[1]], plan.ExposedShapes);
        Assert.Equal(8 * 3, Assert.Single(plan.MusicToys.Records).areaCells.Count);
    }

    [Fact]
    public void ACurtainWearsDownHeadByHeadAndThenGivesUpItsContent() =>
        Play.Services(_ =>
        {
            var level = TestBoard.Level("1..3");
            level.curtainDatas = [new() { size = new(3, 1), colorCounts = [new(3, 2), new(5, 0), new(4, 1)] }];
            level.keys = [new KeyData(new(2, 0), 0, Int2.One)];
            var board = TestBoard.Build(level);
            var curtain = board.At<CurtainPixelArea>(0, 0);
            var removed = TestBoard.Record<ItemRemovedEvent>();
            Assert.Equal("3,0", board.GetAvailableTargets(3).Text());

            // The head wants colour 3 twice, so two marks use it up. Colour 4 is refused until its
            // head comes to the front, and damage meant for clouds passes the curtain by.
            curtain.Mark(3);
            curtain.Mark(3);
            Assert.False(curtain.CanShoot(3));
            Assert.False(board.DamageCurtainAreas(4));
            board.DamageCloudAreas(3);
            Assert.True(board.DamageCurtainAreas(3));
            Assert.Equal(("1", true), (curtain.HealthText.Text.Text, curtain.CanShoot(3)));

            curtain.OnDamaged(null);
            // The last hit on colour 3 brings up colour 4 directly, because the head of colour 5
            // has a count of 0 and is skipped. Destruct then comes on top of the opening and must
            // not raise a second removal.
            Assert.True(board.DamageCurtainAreas(4));
            curtain.Destruct();
            Assert.Equal([curtain], Assert.Single(removed).items);
            Assert.Equal("#.##", board.Occupancy());
            Assert.Equal("0,0", board.GetAvailableTargets(1).Text());
            board.At<KeyObstacle>(2, 0);
        });

    [Fact]
    public void ACloudGivesUpItsPreviewsAtOnceAndLeavesAfterItsFade() =>
        Play.Services(game =>
        {
            var level = TestBoard.Level("1112");
            level.cloudDatas =
            [
                new()
                {
                    size = new(3, 1),
                    idColor = 2,
                    capacity = 1,
                },
            ];
            var board = TestBoard.Build(level);
            var cloud = board.At<CurtainPixelArea>(0, 0);
            var removed = TestBoard.Record<ItemRemovedEvent>();

            // The only pixel of colour 2 lies outside the cloud, so none is removed for it. Of the
            // three of colour 1 two go, and the one at 0,0 is left.
            Assert.Equal((0, 2), (cloud.RemoveHiddenColor(2, 5), cloud.RemoveHiddenColor(1, 2)));
            Assert.Equal(2, Assert.Single(removed).bonusProgress);
            // Clouds share the curtain's class but answer only to cloud damage, even in their own
            // colour.
            Assert.False(board.DamageCurtainAreas(2));
            board.DamageCloudAreas(2);
            Assert.Equal("0,0", board.GetAvailableTargets(1).Text());
            Assert.Equal(2, board.Node.GetAllInChildren<Pixel>().Count);

            // The content is free at once, but the cloud's own removal comes between 1.1 and 1.3
            // seconds later.
            game.Wait(1.1f);
            Assert.Single(removed);
            game.Wait(0.2f);
            Assert.Equal([cloud], removed[1].items);
        });

    [Fact]
    public void ClearingAColourAlsoFreesACurtainThatHidesNothing() =>
        Play.Services(_ =>
        {
            var level = TestBoard.Level(".");
            level.curtainDatas = [new() { colorCounts = [new(3, 2), new(4, 1), new(3, 5)] }];
            var board = TestBoard.Build(level);
            var curtain = board.At<CurtainPixelArea>(0, 0);

            // Both heads of colour 3 go, the front one and the one behind colour 4, so the total
            // is 2 + 5 = 7.
            curtain.RemoveColor(3, out var total);
            Assert.Equal((7, 4, false), (total, curtain.Color, curtain.HasColor(3)));
            curtain.RemoveColor(4, out total);
            Assert.Empty(board.GetItems());
        });

    [Fact]
    public void HammersBreakTheNearestCrateAndBoostersStripIt() =>
        Play.Services(_ =>
        {
            var level = TestBoard.Level("1223.4");
            level.cratePixelDatas = [new() { position = new(5, 0) }, new() { size = new(4, 1), turn = 2 }];
            var board = TestBoard.Build(level);
            // The wide crate is second in the level data, so it is found by distance and not by
            // order.
            Assert.True(board.TryGetCrateTarget(board.Spawner.CellToWorld(0, 0), out var crate, out var _));
            Assert.Equal([crate], board.GetReviveTargets(1, false));

            crate.Mark(1);
            var taken = crate.RemoveHiddenColor(2);
            // The mark has claimed the colour 1 content, so the crate can no longer be revived for
            // it.
            Assert.Equal(("1,0 2,0", false), (taken.Text(), crate.CanRevive(1)));
            crate.ApplyHammerHit();
            Assert.Equal("####.#", board.Occupancy());
            // The second hit uses up the turn of 2 and opens the crate. Only 3,0 is left of its
            // four cells: 1,0 and 2,0 were taken out before, and 0,0 was marked.
            crate.ApplyHammerHit();
            Assert.Equal("...#.#", board.Occupancy());
            Assert.All(taken, tree => Assert.True(tree.Node.IsActive));

            // A blow that lands after the level has gone.
            var other = board.At<CratePixelArea>(5, 0);
            var removed = TestBoard.Record<ItemRemovedEvent>();
            GameCenter.Pool.ReleaseAll();
            other.ApplyHammerHit();
            Assert.Empty(removed);
        });

    [Fact]
    public void EveryPickupCracksAllIceInStepWithItsHealth() =>
        Play.Services(_ =>
        {
            var level = TestBoard.Level("112", "33.");
            level.icePixelDatas =
            [
                new() { size = new(3, 1), turn = 6 },
                new()
                {
                    position = new(0, 1),
                    size = new(2, 1),
                    turn = 2,
                },
            ];
            level.firePixelDatas = [new("i_2_0")];
            var board = TestBoard.Build(level);

            // Twice, so that the second round is played on pooled areas.
            for (var round = 0; round < 2; round++)
            {
                var (thick, thin) = (board.At<IcePixelArea>(0, 0), board.At<IcePixelArea>(0, 1));
                // The excluded ice keeps its 6 while the thin one drops from 2 to 1. The next two
                // calls open the thin ice and bring the thick one to 4, which shows one crack.
                board.DamageIceAreas(null, excludedArea: thick);
                Assert.Equal((6, 1, 1), (thick.Health, thin.Health, thin.Chunks.CrackedCount));
                board.DamageIceAreas(null);
                board.DamageIceAreas(null);
                Assert.Equal((4, 1), (thick.Health, thick.Chunks.CrackedCount));
                Assert.Equal("0,1 1,1", board.GetAvailableTargets(3).Text());

                Assert.Equal(1, thick.RemoveHiddenColor(1, 1));
                // Damage of 9 is more than the 4 left and simply opens the ice. Cell 1,0 is empty
                // because its pixel was removed while still hidden.
                thick.ApplyDamageToPixels(9);
                Assert.Equal("#.#/##.", board.Occupancy());
                Assert.True(board.At<Pixel>(2, 0) is { IsFirePixel: true, Node.IsActive: true });
                GameCenter.Pool.ReleaseAll();
                board.SetData(level);
            }
        });

    [Theory]
    [InlineData("show-ice")]
    [InlineData("show-curtain")]
    [InlineData("show-cloud")]
    [InlineData("show-crate")]
    public void AntsAndHammersBreakTheAreasOfAShowLevelAndClearWhatTheyHid(string map) =>
        Play.Services(game =>
        {
            // The second attempt opens the same map in the same game, so anything the first left
            // behind would show up.
            for (var attempt = 0; attempt < 2; attempt++)
            {
                var level = game.OpenLevel(map);
                // Without an area on the board, playing on would prove nothing about areas.
                Assert.Contains(level.Board.GetItems(), item => item is PixelArea);
                Assert.True(level.PlayOn());
            }
        });

    /// <summary>
    /// A crate smaller than one leaf still gets a leaf. A cap of 3 gives 1 and not 3, so the cap is
    /// an upper limit and not a count that is filled up.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1024, 1)]
    [InlineData(10, 4, 1024, 12)]
    [InlineData(10, 4, 3, 1)]
    public void LeavesCoverACrateAndStayInsideIt(int width, int height, int cap, int expected)
    {
        var leaf = Sprite.Painted(new Vector2(100), _ => { });
        var cover = new LeafCover(leaf, LeafWidth: 2)
        {
            WishedCoverage = new Vector2(9),
            FootprintMultiplier = Vector2.One,
            JitterStrength = 9,
            MaxLeafCount = cap,
        };

        var leaves = cover.Arrange(new Int2(width, height));

        Assert.Equal(expected, leaves.Count);
        // Positions are measured from the crate's centre, so 10 by 4 allows less than 5 and 2
        // either way. The jitter of 9 is larger than that and must be held in.
        Assert.All(
            leaves,
            piece => Assert.True(MathF.Abs(piece.Position.X) < width / 2f && MathF.Abs(piece.Position.Y) < height / 2f)
        );
    }
}
