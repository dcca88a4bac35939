/*
 * Checks the table of box columns: which boxes show, where they stand, what blocks them and how
 * taps reach them. TableRig builds the columns from text, digits being colours and letters tools,
 * and Layout prints them back from front to rear. An indexer like rig[0, 1] counts boxes and skips
 * tools, and it stays with its box wherever that goes. Some tests call the table directly and
 * leave a slide running; others send pointer input through the camera and router to test the
 * timing of real taps. IsOnTable means here that a tap took the box into a slot.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Tests.Boxes;

public class BoxTableTests
{
    [Fact]
    public void ThreeRowsShowAndTheColumnsCloseUpAsBoxesLeave() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build("0123|4|56", level => level.hiddens.Add(new("b_0_1")));
            Assert.False(rig[0, 3].Node.IsActive);

            // The box in the second row refuses the tap and stays hidden; reaching the front is
            // what reveals it.
            rig.Tap(0, 1);
            Assert.Equal(("0123|4|56", true), (rig.Layout, rig[0, 1].IsHidden));

            rig.Tap(0, 0);
            rig.Tap(1, 0);
            Assert.Equal(("123||56", "04___"), (rig.Layout, rig.Slots));
            Assert.True(rig[0, 3].Node.IsActive);
            Assert.False(rig[0, 1].IsHidden);
            // The emptied middle column keeps its place in the layout but not on the ground: the
            // two columns left stand evenly about the centre, at -2.2 and 2.2.
            Assert.Equal(-2.2f, rig[0, 1].Node.Position.X, 0.01f);
            Assert.Equal(2.2f, rig[2, 0].Node.Position.X, 0.01f);
            Assert.Equal(rig.Queue.Container.Slots[0].Node.Position, rig[0, 0].Node.Position);
            Assert.True(rig[0, 0].Node.Position.X < rig[1, 0].Node.Position.X);
        });

    [Fact]
    public void EveryColourStaysPlainlyItselfInABackRowAndWhiteStaysWhite() =>
        Play.Services(game =>
        {
            const int White = 13;
            var rig = new TableRig(game);
            foreach (var (color, front) in GameColors.All.Index())
            {
                // A digit reaches no further than colour 9 while the palette goes past it, so the
                // callback replaces the column with two boxes of the colour under test.
                rig.Build("00", level => level.boxColumns[0] = new([new(color, 10), new(color, 20)]));
                // The front box is drawn untinted; the tint belongs to the rows behind.
                Assert.Equal(Rgba.White, rig[0, 0].Look!.VisualConfigs[0].Body.Color);
                var tint = rig[0, 1].Look!.VisualConfigs[0].Body.Color;
                // Tint times palette colour is what the player sees. It must lie nearer to its own
                // palette entry than to another, or a box in the back row would be mistaken for a
                // different colour.
                var drawn = (front * tint).ToVector4();
                var nearest = GameColors.All.Index().MinBy(other => Vector4.Distance(other.Item.ToVector4(), drawn));
                Assert.True(nearest.Index == color, $"colour {color} reads as {nearest.Index} behind the front");
                // White has no hue to deepen towards, and any shade of it is grey.
                if (color == White)
                    Assert.True(
                        drawn.X > 0.97f * front.R && drawn.Z > 0.97f * front.B,
                        $"white is drawn {tint * front}"
                    );
            }
        });

    [Fact]
    public void ABoxFromDeepInItsColumnSlidesInFromJustBehindTheLastRow() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build("012345|6");
            // Three rows show, so this fourth row is where a box waits just out of sight.
            var fourthRow = rig[0, 3].Node.Position.Z;

            rig.Tap(1, 0);
            rig.Tap(0, 0);
            rig.Tap(0, 1);

            // With two boxes gone, box 5 is fourth in its column and still inactive. It must
            // already stand there, centred for the one column left, or it would slide in from its
            // old place far behind when it appears.
            Assert.False(rig[0, 5].Node.IsActive);
            Assert.Equal(0, rig[0, 5].Node.Position.X, 0.01f);
            Assert.Equal(fourthRow, rig[0, 5].Node.Position.Z, 0.01f);
        });

    [Fact]
    public void SpecialBoxesTakeTheirSceneRowAndTheColourBehindThem() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build(
                "H12|34",
                level =>
                {
                    level.antArrowDatas.Add(new(new(0, 1), 0, 0));
                    level.antFireDatas.Add(new(new(1, 2), 6, 0));
                }
            );

            // The arrow enters at row 1 and takes colour 1 from the box behind it. The fire box
            // has nothing behind it at the end of its column and matches the 4 in front.
            Assert.Equal("H112|344", rig.Layout);
            // FindBox counts boxes and not tools, so the arrow is at row 0 although the hammer
            // stands before it.
            Assert.True(rig.Table.FindBox(0, 0) is { IsAntArrow: true, Capacity: 1, ReferenceId: "aa_0_1" });
            Assert.True(rig.Table.FindBox(1, 2) is { IsAntFire: true, Capacity: 6 });
            // The rig's own indexer passes over the arrow, so its first box is the table's second.
            Assert.Same(rig[0, 0], rig.Table.FindBox(0, 1));
        });

    [Fact]
    public void ObstaclesBlockWhatIsBehindThemUntilTheyLeave() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build("0HL1|MM");
            var table = rig.Table;
            var hammer = table.All<BoxHammerObstacle>().Single();
            Assert.False(table.HasHammerCanUse());
            // The two mallets share a column, and just the front one can be used.
            Assert.Equal([true, false], table.All<BoxMalletObstacle>().Select(table.CanUse));

            rig.Tap(0, 0);
            Assert.True(table.CanUseHammer(hammer));
            table.RemoveHammer(hammer);
            Assert.Equal("L1|MM", rig.Layout);
            Assert.False(table.CanGetBox(rig[0, 1]));

            // Lifting the limit lets a box be taken from behind an obstacle. It is set back at
            // once so that the last check rests on the lock having gone.
            table.IsLimitGetBox = false;
            Assert.True(table.CanGetBox(rig[0, 1]));
            table.IsLimitGetBox = true;

            // Unlocking returns the locks it opened, and the align step needs them to close up the
            // column.
            table.AlignAfterRemoveLock(table.UnlockLocks()!);
            Assert.True(table.CanGetBox(rig[0, 1]) && rig[0, 1].IsFirstInQueue);
        });

    [Fact]
    public void AStoneAnnouncesItselfAtTheFrontAndDrawsNoMoreHammersThanItCanTake() =>
        Play.Services(game =>
        {
            // The listener is added before the level is built, so an announcement made too early
            // would be counted too.
            var ready = TableRig.Hear<FrontRowStoneReadyEvent>();
            var rig = new TableRig(game).Build("0S1");
            Assert.False(rig.Table.TryGetStoneTarget(out _));

            rig.Tap(0, 0);
            Assert.Single(ready);
            Assert.True(rig.Table.TryGetStoneTarget(out var stone));
            // The stone takes two hits. Reservations count against that number before a hit lands,
            // so a third hammer is refused and the stone stops being offered as a target.
            Assert.Equal((true, true, false), (stone.TryReserveHit(), stone.TryReserveHit(), stone.TryReserveHit()));
            Assert.False(rig.Table.TryGetStoneTarget(out _));
            // ApplyHit returns true for the hit that breaks the stone.
            Assert.Equal((false, true), (stone.ApplyHit(), stone.ApplyHit()));
        });

    [Fact]
    public void BrushesAreUsedUpFromTheFront() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build("0B1|B2B");
            // Brushes go row by row: column 1 gives its front brush, then column 0 the one in its
            // second row. The brush in the third row is left.
            Assert.Equal((2, "01|2B"), (rig.Table.ConsumeActiveSweepingBrushes(2), rig.Layout));
            // The result is the number used, here 1, and not the 5 asked for.
            Assert.Equal((1, "01|2"), (rig.Table.ConsumeActiveSweepingBrushes(5), rig.Layout));
        });

    [Fact]
    public void ATapWaitsForTheSlideAndDoesNotOutliveItsLevel() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build("012");
            var clicks = TableRig.Hear<BoxClickedEvent>();
            rig.Table.RemoveBox(rig[0, 0], false);
            // The box is still sliding forward, so the click is held and its event comes when the
            // slide ends.
            var tap = rig[0, 1].OnClick();
            game.Step(3);
            Assert.Empty(clicks);
            game.Await(tap);
            Assert.Single(clicks);

            // Rebuilding the level while this click waits must drop it, or it would act on a box
            // of the new level.
            rig[0, 2].OnClick().Forget();
            rig.Build("012");
            Assert.Single(clicks);
        });

    [Fact]
    public void APressWhereABoxIsDrawnDuringTheSlideTakesItThoughItSlidesOnBeforeTheRelease() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build("0|1|2");
            var sliding = rig[2, 0];

            // The middle column empties, and the last one closes ranks towards the centre.
            game.Tap(rig[1, 0].Model);
            game.Step(2);
            Assert.True(sliding.IsSliding);
            // The box slides left towards the centre, so a point near its right edge is the first
            // that it uncovers.
            var trailingSide = sliding.Node.GetInChildren<Collider>()!.Bounds.Center + Vector3.Right * 1.9f;
            var drawn = Camera.Main!.WorldToScreenPoint(trailingSide).XY();
            InputQueue.PointerDown(drawn);
            game.Step(8);
            // By the release the box is no longer under the pointer, so it can be taken only
            // because of where the press began.
            Assert.DoesNotContain(sliding.Node, PointerRouter.Hit(drawn).SelfAndAncestors());
            InputQueue.PointerUp(drawn);
            rig.Settle();
            Assert.True(sliding.IsOnTable);
        });

    [Fact]
    public void AQuickTapWhereABoxStoodBeforeTheColumnsClosedRanksStillTakesItButNotLongAfter() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game);
            // The same tap is tried twice: 0.2 seconds after the columns start to close it still
            // counts for the box that stood there, and after 1.2 seconds it does not.
            Assert.True(TakesAfter(0.2f));
            Assert.False(TakesAfter(1.2f));

            bool TakesAfter(float seconds)
            {
                rig.Build("00|1|22|3");
                var stood = Camera.Main!.WorldToScreenPoint(rig[2, 0].Node.GetInChildren<Collider>()!.Bounds.Center);
                game.Tap(rig[1, 0].Model);
                game.Wait(seconds);
                // In both runs the router no longer finds the box at this point, so a successful
                // take has to come from its earlier position.
                Assert.DoesNotContain(rig[2, 0].Node, PointerRouter.Hit(stood.XY()).SelfAndAncestors());
                InputQueue.PointerDown(stood.XY());
                game.Step(5);
                InputQueue.PointerUp(stood.XY());
                rig.Settle();
                return rig[2, 0].IsOnTable;
            }
        });

    [Theory]
    [InlineData(0.15f)]
    [InlineData(0.7f)]
    public void TapsOnAColumnWhoseBoxesStepForwardTakeEachBoxInTurn(float apart) =>
        Play.Game(game =>
        {
            // The first column of level 7 holds four boxes; a player taps its front again and again.
            var level = game.StartAtLevel(7);
            game.FollowBoosterTutorial();
            level.Settle();
            // The point is measured once, before the first tap, because the player keeps tapping
            // the same place while the boxes move up to it.
            var front = Camera.Main!.WorldToScreenPoint(
                level.PieceAt(0)!.Node.GetInChildren<Collider>()!.Bounds.Center
            );
            for (var tap = 0; tap < 3; tap++)
            {
                InputQueue.PointerDown(front.XY());
                game.Step(4);
                InputQueue.PointerUp(front.XY());
                game.Wait(apart);
            }
            level.Settle();
            // Three taps on four boxes leave one; a lost tap would leave more, and a doubled one
            // fewer.
            Assert.Single(level.Pieces, piece => piece.ColumnIndex == 0);
        });

    [Fact]
    public void TapsAreHeldBackByPanelsAndByALostLevel() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build("0|1");
            // Both refusals are followed by the event that lifts them, and the same box then goes,
            // which shows that the tap itself was good.
            Assert.False(TapGoesThrough(0, new Game.UI.BlockMouseEvent(true)));
            Assert.True(TapGoesThrough(0, new Game.UI.BlockMouseEvent(false)));
            Assert.False(
                TapGoesThrough(1, new Game.Flow.GameFinishEvent(new Game.Flow.LevelSession(), false, default, false))
            );
            Assert.True(TapGoesThrough(1, default(Game.Flow.ReviveEvent)));

            // The type parameter hands the event on as its own struct type, not as the IEvent
            // interface.
            bool TapGoesThrough<T>(int column, T after)
                where T : struct, IEvent
            {
                EventManager.Raise(after);
                rig.Tap(column, 0);
                return rig[column, 0].IsOnTable;
            }
        });

    [Fact]
    public void TheTuningRecordIsThereBeforeTheRemoteValuesArrive() =>
        Play.Services(game =>
        {
            // The record is fetched before the remote values are applied and read through the same
            // reference afterwards, so SetRemote has to fill it in place; a replacement would
            // leave early readers with old values.
            var play = Configs.Play;
            game.Configure("CapOENI", "3.5");
            Configs.SetRemote();
            Assert.Equal(3.5f, play.capacityOvercapEnsureNormalInterval);
        });
}
