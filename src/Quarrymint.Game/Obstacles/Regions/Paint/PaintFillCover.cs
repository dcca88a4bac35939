using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>A board's paint regions, which hide what stands in them until a bucket is poured over each.</summary>
public sealed class PaintFillCover : Component
{
    private readonly List<BoardPaintFillBarrierRegionVisual> _regionInstances = [];

    public IEnumerable<BoardPaintFillBarrierRegionVisual> ActiveRegions =>
        _regionInstances.Where(region => region.HasActiveBarrier);

    public void Clear()
    {
        _regionInstances.ForEach(region => region.Node.DestroyNow());
        _regionInstances.Clear();
    }

    public void RebuildRegions(Spawner spawner, Int2 boardSize, IEnumerable<PaintFillRegionLayout> layouts)
    {
        Clear();
        foreach (var (index, layout) in layouts.Index())
        {
            PaintTemplates.Region($"Region_{index}", out var region).SetParent(Node, keepWorldPose: false);
            region.Build(spawner, boardSize, layout.Cells, layout.OccluderCells);
            region.SetCoveredCells(spawner, layout.Cells, layout.Id);
            _regionInstances.Add(region);
        }
    }

    /// <summary>Covers a newly placed item if it stands in a closed region.</summary>
    public void RegisterCoveredItem(Item item)
    {
        foreach (var region in _regionInstances)
            region.RegisterCoveredItem(item);
    }

    public void ReapplyCoveredItems() => _regionInstances.ForEach(region => region.ReapplyCoveredItems());

    public bool IsBlockingTarget(Item item)
    {
        foreach (var region in _regionInstances)
        {
            if (region.IsBlockingTarget(item))
                return true;
        }
        return false;
    }

    /// <summary>The nearest closed region with the id or, when there is none, the nearest of the others.</summary>
    public BoardPaintFillBarrierRegionVisual? FindNearestActiveRegion(Vector3 startWorld, int preferredRegionId) =>
        ActiveRegions.MinBy(region =>
            (region.RegionId != preferredRegionId, Vector3.DistanceSquared(region.TargetWorldPosition, startWorld))
        );
}
