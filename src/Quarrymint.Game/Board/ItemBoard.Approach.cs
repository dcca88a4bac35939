/*
 * Turns the board's reachability into a destination cell for an item. Target lookups first refuse
 * an item under closed paint, then search rings of growing or shrinking step distance around its
 * footprint, and one of them can fall back on the item's own cells. Candidates in a ring are
 * sorted by angle, so that a selection index picks a side. The shooting lookup instead draws at
 * random from the reachable free cells. Nothing is reserved here; callers pass in the cells
 * already taken.
 */
namespace Quarrymint.Game.Board;

// Choosing the cell that an ant walks to.
public sealed partial class ItemBoard
{
    /// <summary>
    /// Reading this after a cell has changed works the reachability out again, so results follow
    /// the current occupancy.
    /// </summary>
    private GridResolver Reach => _occupancy.Resolver;

    /// <summary>The offsets at exactly this many steps, column by column.</summary>
    public static IEnumerable<Int2> GetApproachOffsets(int distance)
    {
        for (var x = -distance; x <= distance; x++)
        {
            // The steps left over after x go to y: for distance 2, column -1 gives (-1, -1) and
            // (-1, 1). The end columns have y = 0 and yield once, or their offset would come
            // twice.
            var y = distance - Math.Abs(x);
            yield return new Int2(x, -y);
            if (y != 0)
                yield return new Int2(x, y);
        }
    }

    public IReadOnlySet<Int2> BuildReachableEmptyCellSet() => Reach.ReachableEmptyCells;

    public bool HasReachableObjectCell(Item item) => item.GetCells().Exists(Reach.HasPathToEdge);

    /// <summary>One of the item's own cells or, for kinds that are worked on from outside, a free cell near it.</summary>
    public bool TryGetReachableTargetCell(
        Item item,
        out Int2 targetCell,
        int preferredApproachDistance = 1,
        int selectionIndex = 0
    )
    {
        targetCell = default;
        if (IsBlockedByPaintFill(item))
            return false;

        if (
            item.GetApproachSelection(selectionIndex) is { } selection
            && TryGetReachableApproachCell(
                item,
                preferredApproachDistance,
                out targetCell,
                selection,
                allowCloserFallback: true
            )
        )
            return true;

        // Reached when the item has no approach selection or no free cell was found near it. The
        // count tells success, because a default cell may also be a real one.
        var reachable = item.GetCells().FindAll(Reach.HasPathToEdge);
        targetCell = reachable.FirstOrDefault();
        return reachable.Count > 0;
    }

    public bool TryGetReachableTargetCellWithMinApproachDistance(
        Item item,
        out Int2 targetCell,
        int minApproachDistance,
        int selectionIndex = 0
    )
    {
        targetCell = default;
        return !IsBlockedByPaintFill(item)
            && TryGetReachableApproachCell(
                item,
                minApproachDistance,
                out targetCell,
                selectionIndex,
                allowCloserFallback: false
            );
    }

    /// <summary>A reachable free cell at the preferred distance or, failing that, the next nearer or farther one.</summary>
    /// <param name="selectionIndex">Which of the equally distant cells to take, counted around the item.</param>
    public bool TryGetReachableApproachCell(
        Item item,
        int preferredDistance,
        out Int2 targetCell,
        int selectionIndex,
        bool allowCloserFallback
    )
    {
        var footprint = item.GetCells();
        var first = Math.Max(preferredDistance, 1);
        // From a preferred distance of 3, the fallback tries 3, 2, 1; without it the search goes
        // 3, 4, 5 and on to the board's width plus height.
        var last = allowCloserFallback ? first : Math.Max(BoardSize.X + BoardSize.Y, first);
        for (var distance = first; distance >= 1 && distance <= last; distance += allowCloserFallback ? -1 : 1)
        {
            var offsets = GetApproachOffsets(distance);
            // Except also drops duplicates, so a cell reached from two footprint cells takes up
            // one selection index.
            var candidates = footprint
                .SelectMany(cell => offsets.Select(offset => cell + offset))
                .Where(Reach.IsReachableEmpty)
                .Except(footprint)
                .ToList();
            if (candidates.Count == 0)
                continue;

            var targetPoint = (item as ITargetItem)?.GetTargetPoint() ?? item.Node.Position;
            // The index wraps: with 4 candidates, 5 and -1 both take the second.
            targetCell = SortApproachCandidates(candidates, targetPoint)
                .ElementAt(Math.Abs(selectionIndex % candidates.Count));
            return true;
        }

        targetCell = default;
        return false;
    }

    /// <summary>A random unreserved cell within range of the target; one out of range only if none is within it.</summary>
    public bool TryGetAntArrowShootingCell(
        Item spider,
        IReadOnlySet<Int2> reservedCells,
        int minDistance,
        int maxDistance,
        out Int2 targetCell
    )
    {
        targetCell = default;
        if (!TryGetReachableTargetCell(spider, out _))
            return false;

        var footprint = spider.GetCells();
        var min = Math.Max(minDistance, 1);
        var max = Math.Max(maxDistance, min);
        var choices = Reach.ReachableEmptyCells.Where(IsInRange).ToList();
        if (choices.Count == 0)
            choices.AddRange(Reach.ReachableEmptyCells);
        // Reserved cells go only after the range fallback, so if they fill the whole range the
        // call fails instead of choosing farther out.
        choices.RemoveAll(reservedCells.Contains);
        if (choices.Count == 0)
            return false;

        targetCell = Rng.Pick(choices);
        return true;

        bool IsInRange(Int2 cell)
        {
            var distance = footprint.Min(covered => Math.Abs(cell.X - covered.X) + Math.Abs(cell.Y - covered.Y));
            return distance >= min && distance <= max;
        }
    }

    private IEnumerable<Int2> SortApproachCandidates(List<Int2> candidates, Vector3 targetPoint) =>
        from cell in candidates
        let offset = Spawner.CellToWorld(cell) - targetPoint
        orderby MathF.Atan2(offset.Z, offset.X), offset.LengthSquared(), cell.Y, cell.X
        select cell;
}
