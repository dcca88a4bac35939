using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Obstacles;

/// <summary>One connected paint region: a slab that hides the items on its cells and keeps the ants off them.</summary>
public sealed partial class BoardPaintFillBarrierRegionVisual : BoardRegionVisualBase
{
    private readonly HashSet<Int2> _coveredCells = [];
    private readonly HashSet<PaintFillBarrierCoveredItemState> _coveredItems = [];
    private BoxPaintBucketObstacle? _reservedPaintBucket;

    public int RegionId { get; private set; }

    /// <summary>Where a bucket pours.</summary>
    public Vector3 TargetWorldPosition { get; private set; }

    /// <summary>True until the paint has spread over the whole region.</summary>
    public bool HasActiveBarrier { get; private set; }

    public IReadOnlySet<Int2> Cells => _coveredCells;

    public IEnumerable<Item> CoveredItems =>
        _coveredItems.Where(state => state.IsCoveredBy(this)).Select(state => state.Node.Require<Item>());

    public void SetCoveredCells(Spawner spawner, IReadOnlyCollection<Int2> cells, int regionId)
    {
        _coveredCells.UnionWith(cells);
        (RegionId, HasActiveBarrier) = (regionId, true);
        TargetWorldPosition = cells.Select(spawner.CellToWorld).Aggregate(Vector3.Add) / cells.Count;
    }

    public bool IsBlockingTarget(Item item) => HasActiveBarrier && _coveredCells.Overlaps(item.GetCells());

    public void RegisterCoveredItem(Item item)
    {
        if (!IsBlockingTarget(item))
            return;
        var state = item.Node.GetOrAdd<PaintFillBarrierCoveredItemState>();
        _coveredItems.Add(state);
        state.SetCovered(this, true);
    }

    public void ReapplyCoveredItems()
    {
        foreach (var state in _coveredItems)
            state.ReapplyCoveredState();
    }

    /// <summary>Only one bucket at a time may be on its way.</summary>
    public bool TryReservePaintBucket(BoxPaintBucketObstacle bucket)
    {
        if (!HasActiveBarrier || (_reservedPaintBucket ?? bucket) != bucket)
            return false;
        _reservedPaintBucket = bucket;
        return true;
    }

    public void ReleasePaintBucketReservation(BoxPaintBucketObstacle bucket)
    {
        if (_reservedPaintBucket == bucket)
            _reservedPaintBucket = null;
    }
}
