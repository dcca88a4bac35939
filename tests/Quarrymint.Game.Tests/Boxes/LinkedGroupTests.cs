/*
 * Checks linked groups, whose boxes move into the slots together. In a link such as 3.2 the whole
 * part names the group and the decimal gives the place within it. A group needs its boxes free to
 * leave and a run of neighbouring open slots, and slotted boxes may be packed together to make
 * that run.
 */
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Tests.Boxes;

public class LinkedGroupTests
{
    [Fact]
    public void ATripleWaitsUntilAllAreInFrontAndLandsFromTheTappedEnd() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build(
                "90|12",
                level => level.linkeds.AddRange([new(3.2f, "b_1_0"), new(3.1f, "b_0_1"), new(3.3f, "b_1_1")])
            );
            // Box 0 is still behind 9, so the group stays. Box 2 standing behind box 1 is no
            // obstacle, since both belong to the group.
            rig.Tap(1, 0);
            Assert.Equal(("_____", false), (rig.Slots, rig.Links.HasLinkedBoxCanMove()));

            rig.Tap(0, 0);
            var batches = new List<int>();
            // The id is read while the removals are raised: it is the same for the whole group,
            // which lets a listener treat three removals as one, and falls back to 0 afterwards.
            EventManager.SubscribeTo<BoxRemovedEvent>(_ => batches.Add(LinkedGroup.ActiveToggleBatchId));
            rig.Tap(1, 1);
            // Box 2 is the 3.3 end of the group and was tapped, so the order runs 2, 1, 0 after
            // the 9 already there.
            Assert.Equal("9210_", rig.Slots);
            Assert.Equal([1, 1, 1], batches);
            Assert.Equal(0, LinkedGroup.ActiveToggleBatchId);
        });

    [Fact]
    public void PackingTheRowForAGroupSkipsAChainedSlot() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build(
                "012|3|4",
                level =>
                {
                    level.boxSlots.Add(new() { useChain = true });
                    level.linkeds.AddRange([new(1.1f, "b_1_0"), new(1.2f, "b_2_0")]);
                }
            );
            foreach (var row in Enumerable.Range(0, 3))
                rig.Tap(0, row);
            // Slots 2 and 4 are now free but not neighbours. Moving box 2 from slot 3 to slot 2
            // makes room for the pair.
            rig.EmptySlot(2);

            // Asking whether a group can move must not shift a box; the packing waits for the tap.
            Assert.True(rig.Links.HasLinkedBoxCanMove());
            Assert.Equal("_0_2_", rig.Slots);
            rig.Tap(1, 0);
            Assert.Equal("_0234", rig.Slots);
        });

    [Fact]
    public void AGroupThatNoRunOfOpenSlotsFitsCannotMove() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build(
                "0|1",
                level =>
                {
                    // Slots 0, 2 and 4 are open, but the chain and cage part them, so two boxes
                    // find no neighbouring pair although the row is empty.
                    level.boxSlots.AddRange([
                        new(),
                        new() { useChain = true },
                        new(),
                        new() { slotCageColorId = 1, slotCageCount = 5 },
                    ]);
                    level.linkeds.AddRange([new(1.1f, "b_0_0"), new(1.2f, "b_1_0")]);
                }
            );
            Assert.False(rig.Links.HasLinkedBoxCanMove());
            rig.Tap(0, 0);
            Assert.Equal("_____", rig.Slots);
        });

    [Fact]
    public void AShuffleBreaksTheGroupAndItsBoxesTapAlone() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build(
                "0|1",
                level => level.linkeds.AddRange([new(1.1f, "b_0_0"), new(1.2f, "b_1_0")])
            );
            game.Await(rig.Table.OnShuffle(new Dictionary<int, int>()).AsTask());
            rig.Settle();
            // With the link gone, box 1 travels without box 0.
            rig.Tap(1, 0);
            Assert.Equal("1____", rig.Slots);
            Assert.Empty(rig.Links.Groups);
        });
}
