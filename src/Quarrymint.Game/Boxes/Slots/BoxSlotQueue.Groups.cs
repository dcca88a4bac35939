namespace Quarrymint.Game.Boxes;

public sealed partial class BoxSlotQueue
{
    /// <summary>Whether the boxes would find adjacent slots, if need be once the row is packed. Changes nothing.</summary>
    public bool HasAdjacentSlotsFor(IReadOnlyList<Box> boxes) =>
        FindFreeRun(boxes, Container.GetOccupies()) >= 0 || FindFreeRun(boxes, PackedSlots()) >= 0;

    /// <summary>Reserves adjacent slots for the boxes in order, packing the row to the left when it has no such run.</summary>
    public bool PrepareAdjacentSlotsForBoxes(IReadOnlyList<Box> boxes)
    {
        if (boxes.Count == 0 || HasTakingBox() || !HasAdjacentSlotsFor(boxes))
            return false;

        if (FindFreeRun(boxes, Container.GetOccupies()) < 0)
            Relocate([.. Container.GetOccupies().Zip(PackedSlots()).Where(move => move.First != move.Second)]);

        var start = FindFreeRun(boxes, Container.GetOccupies());
        foreach (var (offset, box) in boxes.Index())
            _reservedSlotsByBox[box] = Slots[start + offset];
        return true;
    }

    /// <summary>
    /// Moves slotted boxes next to each other in the given order, as little as it can from where the anchor is.
    /// Other boxes in the way take the slots that fall free. On false nothing has moved.
    /// </summary>
    public bool TryArrangeLinkedBoxes(IReadOnlyList<Box> linkedBoxes, Box? anchorBox)
    {
        var boxes = linkedBoxes.ToList();
        var sources = boxes.ConvertAll(box => Slots.FindIndex(slot => slot.SlotItem == box));
        if (boxes.Count < 2 || HasTakingBox() || sources.Contains(-1) || sources.Distinct().Count() < boxes.Count)
            return false;

        var starts = RunStarts(
                boxes,
                (slot, box) => !slot.IsBlockedByChain && !IsReserved(slot) && (!slot.IsEmpty || slot.CanStoreBox(box))
            )
            .ToList();
        if (starts.Count == 0)
            return false;

        var anchor = boxes.FindIndex(box => box == anchorBox);
        var best = starts.MinBy(start =>
            anchor >= 0 ? Distance(start, anchor) : sources.Index().Sum(source => Distance(start, source.Index))
        );
        var from = sources.ConvertAll(index => Slots[index]);
        var to = Slots.GetRange(best, boxes.Count);
        var displaced = to.Where(slot => !slot.IsEmpty).Except(from);
        Relocate([.. displaced.Zip(from.Except(to)), .. from.Zip(to)]);
        return true;

        int Distance(int start, int index) => Math.Abs(start + index - sources[index]);
    }

    /// <summary>The slots that the boxes of the row would fill if they closed up to the left.</summary>
    private List<BoxSlot> PackedSlots() => [.. Slots.Where(slot => !slot.IsClosed).Take(Container.GetOccupies().Count)];

    private int FindFreeRun(IReadOnlyList<Box> boxes, List<BoxSlot> occupied) =>
        RunStarts(boxes, (slot, box) => !occupied.Contains(slot) && Accepts(slot, box)).FirstOrDefault(-1);

    private IEnumerable<int> RunStarts(IReadOnlyList<Box> boxes, Func<BoxSlot, Box, bool> fits) =>
        Enumerable
            .Range(0, Math.Max(0, Slots.Count - boxes.Count + 1))
            .Where(start => Slots.Skip(start).Zip(boxes, fits).All(fit => fit));

    /// <summary>Lifts every box before it sets any down, since one's old slot may be another's new one.</summary>
    private static void Relocate(List<(BoxSlot From, BoxSlot To)> moves)
    {
        var boxes = moves.ConvertAll(move => move.From.SlotItem!);
        moves.ForEach(move => move.From.RemoveBox());
        foreach (var (move, box) in moves.Zip(boxes))
            move.To.RelocateBox(box);
    }
}
