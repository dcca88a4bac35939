/*
 * Covers boxes with special behaviour in the slots and the large obstacles on the board that take
 * in finished boxes. Each test sketches a small level, marks boxes by references such as "b_0_3",
 * column 0 and row 3, and then taps them in an order that forces the case. Many use a buried green
 * tree, so that green boxes stay in their slots with their capacity unspent until a red tree
 * falls.
 */
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;
using Quarrymint.Game.Obstacles;
using static Quarrymint.Game.Tests.Level.LevelProbe;

namespace Quarrymint.Game.Tests.Level;

public class NestTests
{
    [Fact]
    public void AMergeNestAbsorbsThePlainBoxesOfItsColourAndInheritsTheirCover() =>
        Play.Services(game =>
        {
            // The G2 is the merge nest and the G5 is covered. The merge nest lands in slot 3 and
            // takes in the G3 and G5, giving 3 + 5 + 2 = 10, while the blue box keeps its slot.
            var data = LevelSketch.Of(BuriedGreen, "G3 B1 G5 G2 R8");
            (data.mergeNests, data.coveredNests) = ([new("b_0_3")], [new("b_0_2")]);
            var level = game.OpenLevel(data);

            level.TapFronts(0, 0, 0, 0);
            level.Settle();

            Assert.Equal("- B1 - G10 -", level.SlotRow);
            Assert.True(level.Slots[3].SlotItem is { IsCoveredNest: true, IsMergeNestHalf: false });
        });

    [Fact]
    public void AMergeNestTakesThePlaceOfOneLinkedBoxOnly() =>
        Play.Services(game =>
        {
            var data = LevelSketch.Of(BuriedGreen, "G1 G4 R8", "G2");
            (data.linkeds, data.mergeNests) = ([new(1, "b_0_0"), new(1, "b_1_0")], [new("b_0_1")]);
            var level = game.OpenLevel(data);

            level.Tap(0);
            level.Settle();
            level.Tap(0);
            level.Settle();

            var group = Assert.Single(level.Controller.Level.LinkedController.Groups);
            // G4 absorbs the linked G1 and becomes 5, taking its place in the group beside the G2.
            // Absorbing both would leave a lone G7 and no group.
            Assert.Equal([2, 5], group.Boxes.Select(box => box.Capacity).Order());
            Assert.Matches(@"^(- )*G\d G\d( -)*$", level.SlotRow);
        });

    [Fact]
    public void LinkedBoxesLeaveTheirSlotsTogether() =>
        Play.Services(game =>
        {
            var data = LevelSketch.Of("BBB BGB BBR", "R1", "G1", "B7");
            data.linkeds = [new(1, "b_0_0"), new(1, "b_1_0")];
            var level = game.OpenLevel(data);

            level.Tap(0);
            level.Settle();
            // The red box has sent its ant but stays in its slot at 0, because its green partner
            // is still walled in by blue trees.
            Assert.Equal("R0 G1 - - -", level.SlotRow);

            level.Tap(2);
            game.Until(() => level.Slots[0].IsEmpty);
            // Checked in the very frame in which slot 0 empties, so the pair has to leave
            // together.
            Assert.True(level.Slots[1].IsEmpty);
        });

    [Fact]
    public void AnAutoNestSlotsItselfOnceItIsInFrontAndASlotIsFree() =>
        Play.Services(game =>
        {
            var data = LevelSketch.Of(BuriedGreen, "R8 G1").WithOneSlot();
            data.autoNests = [new("b_0_1")];
            var level = game.OpenLevel(data);
            level.Settle();
            Assert.Equal("- - - - -", level.SlotRow);

            level.Tap(0);
            // The nest is now in front, but R8 holds the one open slot, so it waits. It then slots
            // itself without a tap when R8 is done, and the level is won.
            game.Wait(1);
            Assert.NotNull(level.PieceAt(0));
            Assert.True(level.UntilFinished());
        });

    [Fact]
    public void FinishedBoxesFillAMachineWhichThenLeavesAndFreesTheTreesUnderIt() =>
        Play.Services(game =>
        {
            var data = LevelSketch.Of("RRYBPG", "R1 P1 R1 Y1 B1 G1").WithOneSlot();
            data.nestMachineDatas =
            [
                new()
                {
                    // Covers the green tree, which G1 can reach only after the machine has left.
                    position = new Int2(5, 0),
                    size = Int2.One,
                    slotColorIds = [.. "RYRB".Select(LevelSketch.Color)],
                },
            ];
            var level = game.OpenLevel(data);
            var machine = level.Board.GetItems().OfType<NestMachinePixelArea>().Single();

            level.PlayUntil(() => machine.Slots[2].IsFilled);
            // The second red box goes to the next red slot and skips yellow, which is the first
            // slot still open and so gives the machine its colour.
            Assert.Equal([true, false, true, false], machine.Slots.Select(slot => slot.IsFilled));
            Assert.Equal(LevelSketch.Color('Y'), machine.Color);

            Assert.True(level.PlayOn());
            Assert.Empty(Scene.FindAll<AntQueenVisual>());
        });

    [Fact]
    public void ASweptBoxDocksWithItsAntsUnsentAndTheMachineSLeavingWinsTheLevel() =>
        Play.Services(game =>
        {
            var data = LevelSketch.Of("OOO.", "O1 O1 O1 O5", "");
            data.nestMachineDatas = [new() { position = new Int2(3, 0), size = Int2.One }];
            (data.coveredNests, data.sweepingBrushes) = ([new("b_0_3")], [new(new Int2(1, 0), 0)]);
            var level = game.OpenLevel(data);
            // The three O1 boxes fell all three trees, which leaves the covered O5 in a slot with
            // nothing to do.
            level.TapFronts(0, 0, 0, 0);
            level.Settle();

            level.Tap(1);

            Assert.True(level.UntilFinished());
            // The five ants of the swept box add no wood.
            Assert.Equal(3, level.Controller.Level.ProgressHandler.CollectedWood);
        });

    [Fact]
    public void OnlyASpaceshipOfAnAllowedColourRidesThePadAway() =>
        Play.Services(game =>
        {
            var data = LevelSketch.Of("RBRG", "R1", "", "", "G1");
            // The sketch leaves columns 1 and 2 empty, and spaceship boxes are put there instead.
            data.boxColumns[1] = new([new(LevelSketch.Color('B'), 1, isSpaceShip: true)]);
            data.boxColumns[2] = new([new(LevelSketch.Color('R'), 1, isSpaceShip: true)]);
            data.spaceshipNestDatas =
            [
                new()
                {
                    position = new Int2(3, 0),
                    size = Int2.One,
                    colorIds = [LevelSketch.Color('R')],
                },
            ];
            var level = game.OpenLevel(data);
            var pad = level.Board.GetItems().OfType<SpaceshipNestPixelArea>().Single();
            var ship = level.BoxAt(2);

            // None of these moves the pad: R1 is red but no spaceship, the blue ship has the wrong
            // colour, and the green box waits for the tree under the pad.
            level.TapFronts(0, 1, 3);
            level.Settle();
            Assert.True(level.Board.ContainsItem(pad));

            level.Tap(2);
            game.Until(() => ship.Node.IsUnder(pad.Node));
            Assert.True(level.UntilFinished());
            Assert.False(ship.Node.IsActive);
        });
}
