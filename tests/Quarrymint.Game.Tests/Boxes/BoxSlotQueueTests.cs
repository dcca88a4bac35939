/*
 * Checks the row of slots that tapped boxes land in: its extra slot, its locks, its butterflies
 * and its rearranging. The Slots text of the rig shows one character per slot from the left, with
 * an underscore for an empty one. Entries added to level.boxSlots configure the slots in that same
 * order. Most steps tap a box to fill the leftmost usable slot, then read the text or the slot
 * objects.
 */
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Tests.Boxes;

public class BoxSlotQueueTests
{
    [Fact]
    public void TheSixthSlotComesOnceAndOnTheLeft() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build("01", level => level.boxSlots.Add(new() { butterflyHp = 9 }));
            rig.Tap(0, 0);
            // The second call must add nothing: the row ends with six slots, not seven.
            rig.Queue.AddSingleLineSlot();
            rig.Queue.AddSingleLineSlot();
            rig.Tap(0, 1);

            var slots = rig.Queue.Container.Slots;
            // Box 0 was in the first slot and now reads second, because the new slot joined on the
            // left and took box 1.
            Assert.Equal("10____", rig.Slots);
            Assert.Equal(slots[^1].Node.Position.X, -slots[0].Node.Position.X, 0.01f);
            // The butterfly stays with the slot it was on, which has moved from index 0 to index
            // 1.
            Assert.Equal(
                slots[1].Node.Position.X,
                rig.Queue.Node.GetInChildren<BoxSlotButterfly>()!.Node.Position.X,
                0.01f
            );
            // A new level gives the extra slot back.
            Assert.True(rig.Build("0").Queue.CanAddSlot());
        });

    [Fact]
    public void AChainAndACageKeepBoxesOutUntilEachIsOpened() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build(
                "012",
                level =>
                    level.boxSlots.AddRange([
                        new() { useChain = true },
                        new() { slotCageColorId = 2, slotCageCount = 2 },
                    ])
            );
            var queue = rig.Queue;
            // A hit counts if its colour matches the cage, so colour 3 is turned away and two hits
            // of colour 2 are needed.
            Assert.False(queue.TryApplySlotCagePixelHit(3));
            Assert.True(queue.TryApplySlotCagePixelHit(2));
            // Slot 0 is chained and slot 1 still caged, so box 0 lands in slot 2.
            rig.Tap(0, 0);

            Assert.True(queue.TryApplySlotCagePixelHit(2));
            Assert.False(queue.HasSlotCageTarget(2));
            rig.Tap(0, 1);

            Assert.True(queue.TryReserveChainTarget(out var chain));
            // One reservation claims the chain, so a second hammer is not sent to it.
            Assert.False(queue.TryReserveChainTarget(out _));
            chain.PlayUnlockAsync(chain.UnlockTargetWorldPosition).Forget();
            rig.Tap(0, 2);
            Assert.Equal("210__", rig.Slots);
        });

    [Fact]
    public void AButterflyHopsPastAnotherCarriesSurplusHitsAndLeavesAtTheEnd() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build(
                "01",
                level => level.boxSlots.AddRange([new() { butterflyHp = 2 }, new() { butterflyHp = 9 }])
            );
            var slots = rig.Queue.Container.Slots;
            // The search returns the butterfly on the first slot, the one with 2 health.
            var butterfly = rig.Queue.Node.GetInChildren<BoxSlotButterfly>()!;
            var changes = TableRig.Hear<BoxSlotLockStateChangedEvent>();

            rig.Tap(0, 0);
            Assert.False(slots[0].CanReleaseAnts);
            Assert.Empty(changes);
            // The second placement uses up its health. Slot 1 holds the other butterfly, so it
            // hops from slot 0 to slot 2.
            rig.Tap(0, 1);
            Assert.True(slots[0].CanReleaseAnts);
            Assert.Same(slots[2], Assert.Single(changes).slot);

            // Five hits meet 2 health per stop: two move it from slot 2 to 3, two more from 3 to
            // 4, and the last leaves it 1 health there.
            butterfly.HandleBoxPlaced(2);
            butterfly.HandleBoxPlaced(3);
            game.Until(() => !rig.Queue.HasButterflyTransitioning());
            Assert.Equal((slots[4], 1), (butterfly.CurrentSlot, butterfly.CurrentHp));

            butterfly.HandleBoxPlaced(1);
            rig.Settle();
            // Running out on the last slot leaves nowhere to hop, which is announced with a null
            // slot.
            Assert.Null(changes[^1].slot);
            Assert.False(butterfly.Node.IsActive || slots[4].IsBlockedByButterfly);
        });

    [Fact]
    public void SlottedBoxesGatherRoundTheirAnchor() =>
        Play.Services(game =>
        {
            var rig = new TableRig(game).Build("0|1|2|3");
            foreach (var column in Enumerable.Range(0, 4))
                rig.Tap(column, 0);
            // Listening starts after the taps, so the list holds landings from the rearrangement
            // alone.
            var landings = TableRig.Hear<BoxPlacedEvent>();

            Assert.True(rig.Queue.TryArrangeLinkedBoxes([rig[0, 0], rig[3, 0]], anchorBox: rig[3, 0]));
            Assert.False(rig.Queue.TryArrangeLinkedBoxes([rig[1, 0], rig[3, 0]], null));
            rig.Settle();
            // Box 3 is the anchor and keeps slot 3. Box 0 moves in beside it and trades places
            // with box 2, turning 0123 into 2103.
            Assert.Equal("2103_", rig.Slots);
            // Moves inside the row must not wear down a butterfly as a fresh placement does.
            Assert.Equal([false, false, false], landings.Select(e => e.countsAsButterflyHit));
        });

    [Fact]
    public void OnlyAFirstValueOfOneSelectsTheSecondLayout() =>
        Play.Services(game =>
        {
            // The value before the first comma decides, with spaces trimmed; text that is not a
            // number, or is blank, gives layout 0.
            foreach (var (text, variant) in new[] { ("1", 1), (" 1 ,0", 1), ("0,1", 0), ("x", 0), ("", 0) })
            {
                game.Configure("AddSlotNew", text);
                Assert.Equal(variant, AddSlotNewConfig.LayoutVariant);
            }
        });
}
