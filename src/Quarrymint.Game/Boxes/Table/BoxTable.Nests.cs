/*
 * Looks up and retires auto nest boxes, and exchanges two boxes for the swapping nests. A swap
 * writes both column lists first, then rebuilds each column's visible list, box indices and front
 * state from them. The auto nest candidates live in _autoNestBoxes, which SetObjectData fills,
 * while the placing and leaving of boxes is passed on to SwappingNests.
 */
using System.Diagnostics.CodeAnalysis;

namespace Quarrymint.Game.Boxes;

public sealed partial class BoxTable
{
    /// <summary>The leftmost auto nest that stands at the front of its column and may be taken.</summary>
    public bool TryGetReadyAutoNestBox([NotNullWhen(true)] out Box? box, ICollection<Box>? ignoredBoxes = null)
    {
        box = GetFirstRow(
                _autoNestBoxes.Contains,
                front => front.IsAutoNest && ignoredBoxes?.Contains(front) != true,
                CanGetBox
            )
            .FirstOrDefault();
        return box is not null;
    }

    public bool ConsumeAutoNestBox(Box box)
    {
        // The list decides: a second call for the same box returns false and leaves its flag
        // alone.
        if (!_autoNestBoxes.Remove(box))
            return false;
        box.SetAutoNest(false);
        return true;
    }

    public bool TryApplySwappingNest(Box placedBox) => SwappingNests.TryApply(placedBox);

    public void NotifySwappingNestBoxLeavingTable(Box box) => SwappingNests.NotifyBoxLeavingTable(box);

    public bool CanSwapBoxForSwappingNest([NotNullWhen(true)] Box? box, bool requireIdle) =>
        box is { IsGroupNestLocked: false } && IsBoxInTable(box) && !(requireIdle && box.IsSliding);

    public bool TrySwapBoxesForSwappingNest(Box targetA, Box targetB, bool realign)
    {
        // Both places are looked up before either list is written, since after the first write
        // targetB stands in two slots. If either box is outside the table, nothing changes.
        var (a, b) = (FindBoxLogicalOrder(targetA), FindBoxLogicalOrder(targetB));
        if (a.Column < 0 || b.Column < 0)
            return false;

        _columns[a.Column].elements[a.Index] = targetB;
        _columns[b.Column].elements[b.Index] = targetA;
        RefreshColumnBoxState(_columns[a.Column]);
        RefreshColumnBoxState(_columns[b.Column]);
        if (realign)
            RealignAllColumns(Configs.Play.boxAlignInterval);
        return true;
    }

    private void RefreshColumnBoxState(BoxColumn column)
    {
        column.visibleElements.Clear();
        column.visibleElements.AddRange(column.elements.Take(column.visibleRange));
        foreach (var (index, box) in column.elements.Index())
        {
            (box.ColumnIndex, box.RowIndex) = (column.index, index);
            // Being first is not enough: an obstacle or locked nest at row 0 keeps the front box
            // shut.
            box.SetState(index == 0 && !HasBlockingObstacle(column.index, 0));
            box.SetVisible(index < column.visibleRange);
        }
    }
}
