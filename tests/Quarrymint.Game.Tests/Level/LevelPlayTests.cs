/*
 * Plays whole levels through taps on the table and checks the rules that join boxes, slots, ants,
 * the truck and the end of the level. A tapped front box moves to a slot, waves send its ants to
 * trees of its colour, and the wood they bring moves the progress on until the level finishes as
 * won or lost. Most tests sketch a tiny level whose letters are colours and whose numbers are box
 * capacities, so the outcome can be worked out by hand. Others rebuild or dispose a running level
 * to see that nothing of it lingers.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Level;
using static Quarrymint.Game.Tests.Level.LevelProbe;

namespace Quarrymint.Game.Tests.Level;

public class LevelPlayTests
{
    /// <summary>
    /// The listed mechanics turn into map names, so "lock" gives "show-lock". The raw string drops
    /// its indentation, which is why splitting at spaces and newlines yields no empty names.
    /// </summary>
    public static TheoryData<string> Maps =>
        [
            .. "picture-fox picture-mushroom picture-duck picture-balloon".Split(' '),
            .. """
                hidden box-ice box-crate toggle linked swapping-nest box-tunnel group-nest auto-nest merge-nest lock stone
                butterfly cage chain hammer mallet brush nest-machine spaceship
                block vault pixel-tunnel snake spider fire water paint
                """.Split([' ', '\n']).Select(mechanic => $"show-{mechanic}"),
        ];

    [Theory]
    [MemberData(nameof(Maps))]
    public void ASampleMapIsWonWithAllItsWood(string map) =>
        Play.Services(game =>
        {
            var level = game.OpenLevel(map);

            Assert.True(level.PlayOn());
            Assert.Equal(level.Controller.Level.ProgressHandler.TotalWood, Global.RunningSession!.collectedWood);
            Assert.Empty(level.Pieces);
        });

    [Fact]
    public void AFrontBoxTakesTheLeftmostFreeSlotAndTheTableClosesUp() =>
        Play.Services(game =>
        {
            var level = game.OpenLevel(LevelSketch.Of(BuriedGreen, "G1 R8 B1 Y1", "P2", "W3"));
            var (fourth, right) = (level.BoxAt(0, 3), level.BoxAt(2));

            // The box in row 1 is behind another, so the tap is refused: its model tilts for a
            // moment and no slot is filled.
            level.Tap(0, row: 1);
            game.Wait(0.1f);
            Assert.NotEqual(Quaternion.Identity, level.BoxAt(0, 1).Model.LocalRotation);
            level.Settle();
            Assert.Equal("- - - - -", level.SlotRow);
            // A column shows its first three rows; the fourth box appears once the front one has
            // left.
            Assert.False(fourth.Node.IsActive);

            level.TapFronts(0, 1);
            level.Settle();
            Assert.Equal("G1 P2 - - -", level.SlotRow);
            Assert.True(level.Slots[0].Node.Position.X < level.Slots[1].Node.Position.X);
            Assert.True(fourth.Node.IsActive);
            // Column 1 is empty after its single box was tapped, so column 2 moves up to stand one
            // cell from column 0.
            Assert.Equal(LevelLayout.TableCell.X, right.Node.Position.X - level.BoxAt(0).Node.Position.X, 0.01f);
        });

    [Fact]
    public void AWaveSendsOneAntFromEachBoxToTheLowestTreesAndWaitsWhilePaused() =>
        Play.Services(game =>
        {
            var level = game.OpenLevel(LevelSketch.Of("RRRRRR RRRRRR", "R6", "R6"));
            level.Controller.SetAntSpawningPaused(true);
            level.TapFronts(0, 1);
            game.Wait(1);
            Assert.Equal(0, level.Ants.Count);

            level.Controller.SetAntSpawningPaused(false);
            // Lifting the pause sends a wave within the same call, so both capacities have dropped
            // before any time passes.
            Assert.Equal("R5 R5 - - -", level.SlotRow);
            game.Wait(0.1f);
            Assert.Equal(2, level.Ants.Count);
            game.Wait(0.1f);
            // Two waves of two ants have claimed four trees, all in the lower row, y = 1, while
            // the upper row is untouched.
            Assert.Equal(
                [new(2, 1), new(3, 1), new(4, 1), new Int2(5, 1)],
                level.Board.GetItems().Where(item => item.IsMarked).Select(item => item.Pivot)
            );
        });

    [Fact]
    public void TheLevelIsWonOnceTheLastAntHasLeftAndTheTruckDrivesOff() =>
        Play.Services(game =>
        {
            var level = game.OpenLevel(LevelSketch.Of("RRG", "R2", "G1"));
            var truck = level.Controller.Level.ProgressHandler.Truck;
            level.Tap(0);
            level.Settle();
            // Two of three trees are 66.7 percent, and the text rounds down.
            Assert.Equal(("66%", 13), (truck.ProgressText.Text, truck.WoodFill.Children.Count(log => log.ActiveSelf)));

            level.Tap(1);
            game.Until(() => level.Board.GetItems().Count == 0);
            // Also stops if the level ends first, so that the next assertion fails should the win
            // come while an ant is still about.
            game.Until(() => level.Ants.Count == 0 || level.IsOver);
            Assert.Equal(0, level.Ants.Count);
            Assert.True(level.UntilFinished());
            game.Wait(4);

            Assert.Equal(
                new GameFinishEvent(Global.RunningSession!, true, LoseReasonType.None, true),
                Assert.Single(level.Finishes)
            );
            Assert.Equal(3, Global.RunningSession!.collectedWood);
            Assert.False(truck.Node.IsActive);
        });

    [Fact]
    public void ProgressCountsTunnelContentsAndBonusWoodAndTheTruckWaitsForTheBoard() =>
        Play.Services(game =>
        {
            // Ten trees match the capacities 1 + 2 + 1 + 3 + 3. The last two boxes sit in the
            // tunnel and still count towards the five.
            var data = LevelSketch.Of("RRRRRRRRRR", "R1", "R2", "R1 R3 R3");
            (data.ices, data.tunnels) = ([new("b_1_0", 4)], [new() { position = new Int2(2, 1), capacity = 2 }]);
            var level = game.OpenLevel(data);
            var progress = level.Controller.Level.ProgressHandler;
            Assert.Equal((10, 5), (progress.TotalWood, progress.TotalBoxes));

            level.Tap(0);
            // One box of five gone is 20 percent. The front row then reads as an empty column, a
            // box under ice of 4, and a plain box.
            Assert.Equal((20, "null,1_0_i4,2_0,"), (progress.BlockProgress, progress.FrontRowState));

            // Far more bonus than there are trees: the count stops at the total of 10, yet the
            // truck stays because trees still stand.
            EventManager.Raise(new ItemCollectedEvent(bonusProgress: 99));
            game.Wait(4);
            Assert.Equal((10, "100%"), (progress.CollectedWood, progress.Truck.ProgressText.Text));
            Assert.True(progress.Truck.Node.IsActive);
        });

    [Fact]
    public void FiveSlotsOfBuriedColoursLoseOnce() =>
        Play.Services(game =>
        {
            var level = game.OpenLevel(LevelSketch.Of(BuriedGreen, "G1 G1 G1 G1 G1 R8"));
            // Four stuck boxes leave a slot free, so the level goes on; the fifth one ends it.
            level.TapFronts(0, 0, 0, 0);
            game.Wait(2);
            Assert.False(level.IsOver);

            level.Tap(0);
            level.UntilFinished();
            // Asks for the board to be simulated again after the loss, which must not announce a
            // second finish.
            EventManager.Raise(new BoardForceSimulateEvent());
            game.Wait(2);
            Assert.Equal(
                new GameFinishEvent(Global.RunningSession!, false, LoseReasonType.OutOfMove, false),
                Assert.Single(level.Finishes)
            );
        });

    [Fact]
    public void ACageOfAStuckBoxSColourDoesNotKeepTheLevelAlive() =>
        Play.Services(game =>
        {
            var data = LevelSketch.Of(BuriedGreen, "G1 R8").WithOneSlot();
            // Slot 1 gets a green cage in place of its chain. The green box in slot 0 can never
            // finish, so the cage must not pass for a slot that may still open.
            data.boxSlots[1] = new BoxSlotData { slotCageColorId = LevelSketch.Color('G'), slotCageCount = 1 };
            var level = game.OpenLevel(data);
            level.Tap(0);

            Assert.False(level.UntilFinished());
        });

    [Fact]
    public void ALevelThatGetsStuckDuringASwapIsLostWhenTheSwapEnds() =>
        Play.Services(game =>
        {
            var data = LevelSketch.Of(BuriedGreen, "G1", "R4", "R4").WithOneSlot();
            data.swappingNests = [new() { reference = "b_1_0" }, new() { reference = "b_2_0" }];
            var level = game.OpenLevel(data);
            var swapped = level.BoxAt(1);
            level.Tap(0);

            Assert.False(level.UntilFinished());
            // Both boxes are R4, so identity is what shows that the swap was carried out before
            // the loss.
            Assert.Same(swapped, level.BoxAt(2));
        });

    [Fact]
    public void SpeedDoublesWhenABoxFinishesAndTheRestFitTheFreeSlots() =>
        Play.Services(game =>
        {
            var level = game.OpenLevel(LevelSketch.Of("RRRRRRR", "R1 R1 R1 R1 R1 R1 R1"));
            var heard = Heard<BoardSpeedUpEvent>();
            level.Tap(0);
            game.Until(() => level.Ants.Count == 1);
            // After the first box six are left for five slots, which is one too many to speed up.
            Assert.Empty(heard);

            level.Tap(0);
            game.Until(() => level.Ants.Count == 2);
            game.Step(2);
            // Now the five remaining boxes fit the five free slots, and the speed-up is raised
            // once, marked as automatic.
            Assert.Equal([new BoardSpeedUpEvent(true, isAuto: true)], heard);
            Assert.All(level.Ants.Ants, ant => Assert.Equal(20, ant.MovePath.Speed));
        });

    /// <summary>
    /// The times differ by map so that the rebuild interrupts different things; the test then waits
    /// on for a moment when the controller is busy.
    /// </summary>
    [Theory]
    [InlineData("picture-fox", 4.5f)]
    [InlineData("show-chain", 0.4f)]
    [InlineData("show-mallet", 0.6f)]
    [InlineData("show-nest-machine", 7)]
    [InlineData("show-lock", 9)]
    public void RebuildingInMidPlayLeavesNothingOfTheOldLevel(string map, float seconds) =>
        Play.Services(game =>
        {
            var level = game.OpenLevel(map);
            var end = Time.Now + seconds;
            level.PlayUntil(() => Time.Now > end && level.Controller.IsBusy);
            var before = Scene
                .FindAll<Component>()
                .Where(part => part is Item or TablePiece or Ant)
                .Select(part => part.Node)
                .ToList();

            level.Controller.BuildLevel(LevelSketch.Of("RR", "R1 R1 R1 R1 R1 R1 R1"));
            Assert.False(level.Controller.IsBusy);
            // A node that was switched off but still tweens would go on being moved by the old
            // level.
            Assert.DoesNotContain(before, node => !node.IsActive && Tween.IsTweening(node));
            game.Wait(3);
            Assert.Empty(Scene.FindAll<Ant>());
            Assert.Equal(2, Scene.FindAll<Item>().Count());
            // Seven boxes are in the column, but three rows are shown.
            Assert.Equal(3, Scene.FindAll<TablePiece>().Count());

            // Twice-subscribed handlers would move a box, or count its wood, twice.
            level.Tap(0);
            level.Settle();
            Assert.Equal(
                (1, 1),
                (
                    level.Controller.Level.ProgressHandler.ClearedBoxes,
                    level.Controller.Level.ProgressHandler.CollectedWood
                )
            );
            Assert.Empty(level.Finishes);
        });

    [Fact]
    public void ALevelThatIsTakenDownAnnouncesNothingAndTheNextOnePlays() =>
        Play.Services(game =>
        {
            var level = game.OpenLevel(LevelSketch.Of("RR", "R2"));
            level.Controller.CheatCompleteLevel();
            Assert.Equal(2, Global.RunningSession!.collectedWood);
            var first = level.Controller;

            // Takes the level down after the cheat has counted the wood but before the win is
            // announced.
            first.Node.GetInParents<LevelPlaySpawn>()!.Dispose();
            game.Wait(1);
            Assert.Empty(level.Finishes);
            Assert.False(first.Exists());

            Assert.True(game.OpenLevel(LevelSketch.Of("RR", "R2")).PlayOn());
            // This is still the first level's list, and it hears the second level's finish, so a
            // late announcement from the first would make two.
            Assert.Single(level.Finishes);
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(400, 960)]
    [InlineData(1280, 720)]
    public void PicturesOfAnySizeAreEquallyWideCentredAndInView(int width, int height) =>
        Play.Services(game =>
        {
            game.Resize(width, height);
            foreach (var map in new[] { "picture-fox", "picture-balloon" })
            {
                var board = game.OpenLevel(map).Board;
                // Cells convert to their centres, so half a cell outwards on X gives the picture's
                // edges. Both maps must span -12.5 to 12.5 whatever their number of columns.
                var halfCell = Vector3.Right * board.ItemBoardScale / 2;
                var topLeft = board.Spawner.CellToWorld(Int2.Zero) - halfCell;
                var bottomRight = board.Spawner.CellToWorld(board.BoardSize - Int2.One) + halfCell;

                Assert.Equal(-12.5f, topLeft.X, 0.01f);
                Assert.Equal(12.5f, bottomRight.X, 0.01f);
                Assert.True(topLeft.Z > bottomRight.Z);
                Assert.InRange(Camera.Main!.WorldToViewportPoint(topLeft).X, 0.05f, 0.5f);
            }
        });
}
