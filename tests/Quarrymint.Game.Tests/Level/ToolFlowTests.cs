/*
 * Checks how tools, keys and hammers travel from bench or board to what they open, and that the
 * level is not called lost meanwhile. Each test sketches a tiny level, adds obstacles through the
 * LevelData lists, taps columns and lets the game settle or run to a chosen moment. It then reads
 * the bench, the board or the slots. UntilFinished tells a win from a loss, and PlayOn shows that
 * a level can still be won.
 */
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Level;
using Quarrymint.Game.Obstacles;
using Quarrymint.Game.UI;
using static Quarrymint.Game.Tests.Level.LevelProbe;

namespace Quarrymint.Game.Tests.Level;

public class ToolFlowTests
{
    /// <summary>
    /// Bench positions are column first, then row counted from the front, so this is the front of
    /// the second column, the piece that PieceAt(1) returns.
    /// </summary>
    private static readonly Int2 s_secondColumn = new(1, 0);

    /// <summary>The only slot holds a box that cannot work until the tool in the second column has acted.</summary>
    [Theory]
    [InlineData("hammer")]
    [InlineData("mallet")]
    [InlineData("pliers")]
    [InlineData("brush")]
    [InlineData("bucket")]
    public void TheLevelIsNotLostWhileTheToolThatOpensItIsInFlight(string tool) =>
        Play.Services(game =>
        {
            var level = game.OpenLevel(NeedingA(tool));
            level.Tap(0);
            level.Settle();
            level.Tap(1);
            // Raised straight after the tap with no wait between, so the board is simulated while
            // the tool has left the bench but the slot's box is still stuck.
            EventManager.Raise(new BoardForceSimulateEvent());

            Assert.Null(level.PieceAt(1));
            Assert.True(level.PlayOn());
        });

    [Fact]
    public void AHoldLeftOverFromARebuiltLevelNeitherSavesNorReleasesTheNextOne() =>
        Play.Services(game =>
        {
            // The green box fills the only slot and cannot work, so a single tap loses this level
            // unless a hold prevents it.
            var stuck = LevelSketch.Of(BuriedGreen, "G1 R8").WithOneSlot();
            var level = game.OpenLevel(LevelSketch.Of("RR", "R2"));
            // Kept undisposed across the rebuild on purpose: the loss below shows that it no
            // longer protects anything.
            var stale = level.Controller.HoldFailCheck();
            level.Controller.BuildLevel(stuck);
            level.Tap(0);
            Assert.False(level.UntilFinished());

            level.Controller.BuildLevel(stuck);
            var held = level.Controller.HoldFailCheck();
            // Disposing the old hold must not count against the new one, so the level has to stay
            // open through the 3 s wait although it is stuck.
            stale.Dispose();
            level.Tap(0);
            game.Wait(3);
            Assert.False(level.IsOver);

            // With the current hold gone and the board simulated again, the loss that was held
            // back arrives.
            held.Dispose();
            EventManager.Raise(new BoardForceSimulateEvent());
            Assert.False(level.UntilFinished());
        });

    [Fact]
    public void AToolThatIsBlockedOrHasNoTargetStaysButTheDroneCanUseABlockedOne() =>
        Play.Services(game =>
        {
            // The hammer is blocked, as it stands in row 1 behind the R2 box. The pliers are at
            // the front of an otherwise empty column, but no boxes are linked for them to cut.
            var data = LevelSketch.Of("RR", "R2", "");
            data.cratePixelDatas = [new() { size = new Int2(2, 1), turn = 1 }];
            (data.hammers, data.pliers) = ([new(new Int2(0, 1), 0)], [new(s_secondColumn, 0)]);
            var level = game.OpenLevel(data);
            var hammer = Assert.IsType<BoxHammerObstacle>(level.PieceAt(0, 1));
            var pliers = Assert.IsType<BoxPliersObstacle>(level.PieceAt(1));
            var rest = (hammer.Content.LocalScale, pliers.Content.LocalScale);

            level.Tap(0, row: 1);
            level.Tap(1);
            // A refused tap shows as a brief change of scale: it must be under way after 0.1 s and
            // back at the resting value a second later.
            game.Wait(0.1f);
            Assert.NotEqual(rest.Item1, hammer.Content.LocalScale);
            Assert.NotEqual(rest.Item2, pliers.Content.LocalScale);
            game.Wait(1);
            Assert.Equal(rest, (hammer.Content.LocalScale, pliers.Content.LocalScale));
            Assert.Same(pliers, level.PieceAt(1));
            Assert.Same(hammer, level.PieceAt(0, 1));

            // Goes straight to the controller instead of through a tap, so the box in front does
            // not stop the hammer and the crate is broken.
            game.Await(level.Controller.UseHammerTargetAsync(hammer));
            Assert.DoesNotContain(level.Board.GetItems(), item => item is CratePixelArea);
        });

    [Fact]
    public void TwoMalletsNeverShareANoteAndTheToyGoesWithItsLastOne() =>
        Play.Services(game =>
        {
            var data = LevelSketch.Of("GG", "", "", "", "G2");
            data.musicToyDatas =
            [
                new()
                {
                    reference = "i_0_0",
                    notes = [0, 2],
                    notePixelSize = Int2.One,
                },
            ];
            // Two mallets share id 0 while the toy has one note of that id; the third matches its
            // other note, 2.
            data.musicMalletDatas = [new(Int2.Zero, 0), new(s_secondColumn, 0), new(new Int2(2, 0), 2)];
            var level = game.OpenLevel(data);
            var toy = Assert.IsType<MusicPixelArea>(Assert.Single(level.Board.GetItems()));

            level.TapFronts(0, 1);
            level.Settle();
            // The first mallet claimed note 0, so the second stays on the bench instead of flying
            // at a note already taken.
            Assert.NotNull(level.PieceAt(1));
            Assert.Equal([true, false], toy.Notes.Select(note => note.IsBreak));

            level.Tap(2);
            level.Settle();
            // Both green trees count as targets only once the toy over them has gone with its last
            // note.
            Assert.Equal(2, level.Board.GetAvailableTargets(LevelSketch.Color('G')).Count);
        });

    [Fact]
    public void AnEarlyBrushFliesToItsCounterAndGoesByItselfWhenACoveredNestLands() =>
        Play.Services(game =>
        {
            var level = game.OpenLevel(NeedingA("brush"));
            // The panel supplies the counter that the brush flies to, so it must be up before the
            // counter's place is read.
            game.Await(PanelManager.CreateAsync<GamePanel>(HudTemplates.Mode1)).SetUp(game.Session);
            game.Wait(0.5f);
            var counter = Camera.Main!.ScreenToGroundPoint(Sight.Center(game.Find("Brushes")));
            var counts = Heard<LevelElementInventoryChangedEvent>();
            var brush = level.PieceAt(1)!.Node;

            // The nest lands, and finds no brush anywhere, while this one is still in the air.
            level.TapFronts(1, 0);
            // Distances are taken on the ground plane, leaving out the height of the brush's
            // flight.
            game.Until(() => Vector2.Distance(brush.Position.XZ(), counter.XZ()) < 1);

            Assert.True(level.UntilFinished());
            // The count rises to 1 as the brush arrives and drops to 0 as it is spent on the nest,
            // without another tap.
            Assert.Equal([1, 0], counts.Select(e => e.count));
            Assert.Equal(0, game.Find("Brushes").Require<CollectedLevelElementItemView>().CurrentCount);
        });

    [Fact]
    public void AFreedKeyOpensTheLeftmostFrontLock() =>
        Play.Services(game =>
        {
            // The key has id 0, like the lock in the third column, which is also listed first. The
            // lock in the second column has id 1, so its opening proves that position decides, not
            // id or list order.
            var data = LevelSketch.Of("RRR R.R RRR", "R8", "G1", "G1");
            (data.keys, data.locks) = ([new(Int2.One, 0, Int2.One)], [new(new Int2(2, 0), 0), new(s_secondColumn, 1)]);
            var level = game.OpenLevel(data);
            level.Settle();
            Assert.IsType<BoxLockObstacle>(level.PieceAt(1));

            // The R8 box takes the 8 trees of the ring, which opens a way to the key in the
            // middle.
            level.Tap(0);
            level.Settle();
            Assert.IsType<Box>(level.PieceAt(1));
            Assert.IsType<BoxLockObstacle>(level.PieceAt(2));
        });

    [Fact]
    public void AnOpenedPadlockTakesItsShadowAlongAsItRisesAndTheNextLevelsPadlockHasItsOwnAgain() =>
        Play.Services(game =>
        {
            var data = LevelSketch.Of("RRR R.R RRR", "R8", "G1", "G1");
            (data.keys, data.locks) = ([new(Int2.One, 0, Int2.One)], [new(new Int2(2, 0), 0), new(s_secondColumn, 1)]);
            var level = game.OpenLevel(data);
            level.Settle();
            var padlock = Assert.IsType<BoxLockObstacle>(level.PieceAt(1));
            var (rest, size) = (padlock.Content.Position.Y, Shadow(padlock).WorldScale.X);

            level.Tap(0);
            // Stops in mid-rise, while the padlock still exists, since the shadow has to be
            // measured on the moving piece.
            game.Until(() => padlock.Content.Position.Y > rest + 6);
            Assert.True(
                Shadow(padlock).WorldScale.X < size * 0.1f,
                $"The shadow stays at {Shadow(padlock).WorldScale}."
            );

            // The same data again, so the new padlock's shadow should match the size measured at
            // rest; a shrink carried over from the first level would show here.
            level = game.OpenLevel(data);
            level.Settle();
            Assert.Equal(size, Shadow(Assert.IsType<BoxLockObstacle>(level.PieceAt(1))).WorldScale.X, 0.01f);

            static SceneNode Shadow(BoxLockObstacle padlock) =>
                Assert.Single(padlock.Node.GetAllInChildren<BlobShadow>(includeInactive: true)).Node;
        });

    /// <summary>The collectibles plug the only way to the green tree, whose box then fills the only slot.</summary>
    [Theory]
    [InlineData("lock")]
    [InlineData("stone")]
    public void WhatLiesReadyFliesWhenItsObstacleComesToTheFrontAndWaitingAntsUseTheGap(string obstacle) =>
        Play.Services(game =>
        {
            var data = LevelSketch.Of("RRR RG. R.R", "G1 R6").WithOneSlot();
            // The last two are the gaps in the sketch, counted column then row from its first row:
            // (1, 2) and (2, 1), either side of the green tree. The first is the bench place
            // behind the green box.
            var (second, below, beside) = (new Int2(0, 1), new Int2(1, 2), new Int2(2, 1));
            // Both gaps have to open in either case: two locks take one key each, while a single
            // stone of 2 points takes both hammers.
            if (obstacle == "lock")
                (data.locks, data.keys) = (
                    [new(second, 0), new(new Int2(0, 2), 1)],
                    [new(below, 0, Int2.One), new(beside, 1, Int2.One)]
                );
            else
                (data.boxStoneDatas, data.pixelHammers) = (
                    [new(second, hp: 2)],
                    [new(below, Int2.One), new(beside, Int2.One)]
                );
            var level = game.OpenLevel(data);

            level.Tap(0);
            level.Settle();

            // Empty slots mean that the green box was finished, so its waiting ant got through a
            // gap that opened after the tap.
            Assert.Equal("- - - - -", level.SlotRow);
            Assert.True(level.PlayOn());
        });

    [Fact]
    public void AScanLeavesAnEnclosedKeyAndAHammerWithoutAStoneUnclaimed() =>
        Play.Services(game =>
        {
            var data = LevelSketch.Of("RRR R.R RRR ...", "R8", "G1");
            (data.keys, data.locks) = ([new(Int2.One, 0, Int2.One)], [new(s_secondColumn, 0)]);
            // This hammer lies in the open bottom row, within reach, so only the lack of a stone
            // can keep it there. The key has a lock waiting but is ringed by trees.
            data.pixelHammers = [new(new Int2(0, 3), Int2.One)];
            var level = game.OpenLevel(data);
            level.Settle();

            Assert.False(level.Controller.TryAutoCollectKeys());
            var items = level.Board.GetItems().OfType<CollectibleObstacle>().ToList();
            // The count comes first because Assert.All passes on an empty list.
            Assert.Equal(2, items.Count);
            Assert.All(items, item => Assert.False(item.IsCollected));
        });

    [Fact]
    public void AStoneDrawsNoMoreHammersThanItHasPoints() =>
        Play.Services(game =>
        {
            var data = LevelSketch.Of("...R", "R1");
            data.boxStoneDatas = [new(Int2.Zero, hp: 2)];
            // Three hammers in the three empty cells against 2 points: two are used and 3 - 2 = 1
            // must remain uncollected.
            data.pixelHammers = [.. Enumerable.Range(0, 3).Select(x => new PixelHammerData(new Int2(x, 0), Int2.One))];
            var level = game.OpenLevel(data);
            level.Settle();

            Assert.IsType<Box>(level.PieceAt(0));
            Assert.Single(level.Board.GetItems(), item => item is PixelHammerObstacle { IsCollected: false });
        });

    /// <summary>
    /// Builds a one-slot level whose first column holds the green box and whose second holds
    /// nothing but the named tool. An unknown name yields the level without a tool.
    /// </summary>
    private static LevelData NeedingA(string tool)
    {
        var data = LevelSketch
            .Of(tool == "pliers" ? BuriedGreen : "G", tool == "pliers" ? "G1 R8" : "G1", "")
            .WithOneSlot();
        switch (tool)
        {
            // The crate is given neither position nor size, so it takes the defaults; one turn of
            // the hammer is enough to clear it.
            case "hammer":
                (data.hammers, data.cratePixelDatas) = ([new(s_secondColumn, 0)], [new() { turn = 1 }]);
                break;
            case "mallet":
                data.musicMalletDatas = [new(s_secondColumn, colorId: 0)];
                data.musicToyDatas = [new() { reference = "i_0_0", notePixelSize = Int2.One }];
                break;
            case "bucket":
                (data.paintBucketDatas, data.paintFillBarrierDatas) = ([new(s_secondColumn, 0)], [new()]);
                break;
            case "pliers":
                data.pliers = [new(s_secondColumn, 0)];
                break;
            // The nest to uncover is a box on the bench, b_0_0, the front of the first column, not
            // something on the board as for the hammer, mallet and bucket.
            case "brush":
                (data.sweepingBrushes, data.coveredNests) = ([new(s_secondColumn, 0)], [new("b_0_0")]);
                break;
        }
        return data;
    }
}
