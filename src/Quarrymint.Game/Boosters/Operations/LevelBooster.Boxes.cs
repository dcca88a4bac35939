using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Boosters;

// Taking boxes out of play, and with them whatever only they would have needed.
public sealed partial class LevelBooster
{
    /// <summary>Takes every ordinary box of a colour from the slots, the table and its tunnels.</summary>
    public void ClearBoxes(int color, int removedFirePixelCount)
    {
        var slotted = Slots.FindAll(slot => IsOfColor(slot.SlotItem));
        var waiting = GetTableBoxes().FindAll(box => IsOfColor(box) && box.GroupNest?.IsVacuumRemoved(box) != true);
        var coveredNests =
            slotted.Count(slot => slot.SlotItem!.IsCoveredNest) + waiting.Count(box => box.IsCoveredNest);

        // The tunnels go first, or taking the box before one would let out another of the colour.
        foreach (var tunnel in Table.Tunnels.ToList())
            tunnel.ConsumeColor(color);
        waiting.ForEach(RemoveBoxFromTable);
        slotted.ForEach(EmptySlot);
        ConsumeAntFireBoxCapacity(removedFirePixelCount);
        ConsumeSweepingBrushesForRemovedCoveredNests(coveredNests);

        bool IsOfColor(Box? box) => box is { SpecialType: BoxSpecialType.None } && box.Color == color;
    }

    /// <summary>A linked box stays in its slot, empty, until the rest of its group is.</summary>
    private void EmptySlot(BoxSlot slot)
    {
        if (slot.SlotItem is not { } box)
            return;

        if (Links.FindGroup(box) is not null)
        {
            box.SetCapacity(0);
            Controller.CompleteBoxOrLinkedGroup(box);
            return;
        }

        slot.RemoveBox();
        box.PlayMergeEffect();
        GameCenter.Pool.Release(box);
    }

    /// <summary>A box under a locked lid is only emptied, and leaves when the lid opens.</summary>
    private void RemoveBoxFromTable(Box box)
    {
        Links.BreakGroup(box);
        if (!Table.IsBoxInTable(box) || box.GroupNest?.TryReserveVacuumSlot(box) == true)
            return;

        if (box.Node.IsActive)
            box.PlayMergeEffect();
        box.Dispose();
        Table.NotifySwappingNestBoxLeavingTable(box);
        Table.RemoveBox(box, strictObstacleShift: true);
        GameCenter.Pool.Release(box);
    }

    /// <summary>Fires that are gone need no ant: the slotted fire boxes give up as many, then those of the table.</summary>
    private void ConsumeAntFireBoxCapacity(int count)
    {
        if (count < 1)
            return;

        var boxes = Slots.Select(slot => slot.SlotItem).OfType<Box>().Concat(GetTableBoxes());
        foreach (var box in boxes.Where(box => box is { IsAntFire: true, Capacity: > 0 }).ToList())
        {
            var taken = Math.Min(box.Capacity, count);
            count -= taken;
            box.SetCapacity(box.Capacity - taken);
            if (box.Capacity > 0)
                return;

            if (box.IsOnTable)
                Controller.CompleteBoxOrLinkedGroup(box);
            else
                RemoveBoxFromTable(box);
        }
    }

    private void ConsumeSweepingBrushesForRemovedCoveredNests(int count)
    {
        if (count > 0)
            Controller.ConsumeCollectedElement(
                CollectedLevelElementType.Sweeping,
                count - Table.ConsumeActiveSweepingBrushes(count)
            );
    }
}
