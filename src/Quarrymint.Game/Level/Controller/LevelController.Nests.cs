/*
 * Runs the nests that act without a tap, started by a box landing in a slot or by a change of the
 * table. A merge nest waits its turn in ProcessMergeNestAsync, pulls the boxes of its colour out
 * of their slots and takes over their summed capacity. Auto nests are moved one by one by
 * ProcessAutoNestsAsync, through the same MoveBoxToSlot that a tapped box uses. Both paths to a
 * slot call TellSwappingNests before the box leaves the table. The two processing flags keep runs
 * from overlapping and also hold back the fail check through IsFlowRunning.
 */
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Level;

// Merge nests absorb the slotted boxes of their colour, auto nests slot themselves, swapping nests trade places.
public sealed partial class LevelController
{
    private const float MergeCountDuration = 0.28f;

    private bool _isMergeNestProcessing;
    private bool _isAutoNestProcessing;
    private int _lastSwappingNestLinkedBatchId;

    /// <summary>To be called when a booster has dealt the table anew.</summary>
    public void OnBoxTableReordered()
    {
        OnTableChanged();
        CheckReviveResult(allowFailCheck: true);
    }

    /// <summary>Something else may be in front now: an auto nest, or a lock whose key lies ready.</summary>
    private void OnTableChanged()
    {
        AfterTableSettlesAsync().Forget();

        async Task AfterTableSettlesAsync()
        {
            // While a shuffle runs, what stands in front is not settled, so both requests wait for
            // its end.
            await Wait.While(() => Table.IsShuffling, LevelToken);
            RequestAutoNestProcessing();
            TryAutoCollectKeys();
        }
    }

    private void OnBoxPlaced(BoxPlacedEvent e)
    {
        // A merge nest half makes the follow-up requests itself, once its merge is done.
        if (e.box.IsMergeNestHalf)
        {
            ProcessMergeNestAsync(e.box).Forget();
            return;
        }

        RequestAutoNestProcessing();
        if (e.box.IsCoveredNest)
            RequestCollectedSweepingUse();
    }

    /// <summary>
    /// Counts as running flow, so the level cannot be lost while a half sits in a slot waiting for
    /// its turn to merge.
    /// </summary>
    private bool HasPendingMergeNestSlot() => Slots.Exists(slot => slot.SlotItem is { IsMergeNestHalf: true });

    private async Task ProcessMergeNestAsync(Box nest)
    {
        // Merges run one at a time. Things may have changed during the wait, so the nest is
        // checked again before the flag is taken.
        while (_isMergeNestProcessing)
            await Wait.Frame(LevelToken);
        if (!nest.IsMergeNestHalf || FindSlotContainingBox(nest) is null)
            return;

        _isMergeNestProcessing = true;
        try
        {
            var absorbed = TakeBoxesToAbsorb(nest);
            // Summed before AbsorbAsync releases the boxes to the pool. A nest of 10 that absorbs
            // boxes of 20 and 0 ends with 30; a negative capacity counts as 0.
            var capacity = absorbed.Append(nest).Sum(box => Math.Max(box.Capacity, 0));
            await InLevel(Task.WhenAll(absorbed.Select(box => AbsorbAsync(box, nest))));
            await InLevel(nest.CompleteMergeNestAsync(capacity, MergeCountDuration));
            // A total of zero is possible, because a linked box is absorbed even when empty. No
            // ant would then leave to complete the nest, so it is completed here.
            if (nest.Capacity < 1)
            {
                CompleteBoxOrLinkedGroup(nest);
            }
            else
            {
                nest.SetBoxPlaced();
                await InLevel(MergeNestMotion.Swell(nest.Node));
            }
        }
        finally
        {
            // Cleared on failure too, or every later merge would wait in the loop above for good.
            _isMergeNestProcessing = false;
        }
        RequestCollectedSweepingUse();
        StartAntSpawnLoop();
        RequestAutoNestProcessing();
    }

    /// <summary>Empties the slots of the nest's colour. The nest inherits covers, spaceships and at most one link.</summary>
    private List<Box> TakeBoxesToAbsorb(Box nest)
    {
        List<Box> absorbed = [];
        LinkedGroup? joined = null;
        foreach (var slot in Slots)
        {
            if (
                slot
                    is not {
                        IsTakingBox: false,
                        SlotItem: { SpecialType: BoxSpecialType.None, IsMergeNestHalf: false } box
                    }
                || box.Color != nest.Color
            )
                continue;
            if (Links.FindGroup(box) is { } group)
            {
                // The nest takes the box's place in its group. Once it has a group, further linked
                // boxes stay in their slots: of two linked boxes of its colour, the first is
                // absorbed and the second is skipped.
                if (Links.FindGroup(nest) is not null || !group.ReplaceBox(box, nest))
                    continue;
                joined = group;
            }
            else if (box.Capacity < 1)
            {
                continue;
            }

            HandOverTraits(box, nest);
            slot.RemoveBox();
            absorbed.Add(box);
        }

        // Done after the loop, when the absorbed boxes have left their slots.
        if (joined is not null)
            SlotQueue.TryArrangeLinkedBoxes(joined.Boxes, nest);
        return absorbed;
    }

    private static void HandOverTraits(Box from, Box to)
    {
        if (from.IsCoveredNest)
        {
            to.SetCoveredNest(true);
            from.SetCoveredNest(false);
        }
        if (from.IsSpaceShip)
        {
            to.SetSpaceShip(true);
            from.SetSpaceShip(false);
        }
    }

    private async Task AbsorbAsync(Box box, Box nest)
    {
        box.MoveInTable?.Kill();
        box.SetState(true);
        await InLevel(MergeNestMotion.Dive(box.Node, nest.Node.Position));
        box.PlayMergeEffect();
        SoundData.Default?.PlaySound(SoundName.Obj_Link_remove);
        // Last, since the dive and the merge effect still use the box.
        GameCenter.Pool.Release(box);
    }

    /// <summary>A run looks again after each move, and a move ends with a request, so none is missed while busy.</summary>
    private void RequestAutoNestProcessing()
    {
        if (IsInPlay && !_isAutoNestProcessing && !_isMovingBoxToSlot)
            ProcessAutoNestsAsync().Forget();
    }

    private async Task ProcessAutoNestsAsync()
    {
        _isAutoNestProcessing = true;
        try
        {
            // The search starts afresh each round because every move changes table and slots. A
            // null result fails the pattern and ends the loop.
            while (IsInPlay && FindAutoNestMove() is var (box, slot))
            {
                TellSwappingNests(box);
                box.SetAutoNest(false);
                MoveBoxToSlot(box, slot);
                // The request at the end of MoveBoxToSlot is ignored while this loop runs; the
                // next round does its work.
                await InLevel(Wait.Frame());
            }
        }
        finally
        {
            _isAutoNestProcessing = false;
        }
    }

    private (Box, BoxSlot)? FindAutoNestMove()
    {
        List<Box>? ignored = null;
        while (Table.TryGetReadyAutoNestBox(out var box, ignored))
        {
            // A rejected box goes on the ignored list, so that the table offers another one
            // instead of the same box for ever. Linked boxes are passed over.
            if (Links.FindGroup(box) is null && SlotQueue.CanStoreBox(box, out var slot))
                return (box, slot);
            (ignored ??= []).Add(box);
        }
        return null;
    }

    private void TellSwappingNests(Box leavingBox)
    {
        if (ShouldApplySwappingNestForMove())
            Table.TryApplySwappingNest(leavingBox);
        Table.NotifySwappingNestBoxLeavingTable(leavingBox);
    }

    /// <summary>A linked group that leaves as one batch counts as one move.</summary>
    private bool ShouldApplySwappingNestForMove()
    {
        // Batch ids 7, 7, 8 give true, false, true. Without a batch the answer is true and the
        // remembered id stays as it was.
        var batch = LinkedGroup.ActiveToggleBatchId;
        if (batch <= 0)
            return true;
        var isFirstOfBatch = batch != _lastSwappingNestLinkedBatchId;
        _lastSwappingNestLinkedBatchId = batch;
        return isFirstOfBatch;
    }
}
