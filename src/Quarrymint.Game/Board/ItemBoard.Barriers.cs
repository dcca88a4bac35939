using System.Diagnostics.CodeAnalysis;
using Quarrymint.Game.Data;
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Game.Board;

// Water and paint, which lie on the board without being items.
public sealed partial class ItemBoard
{
    public required BoardWaterRegionVisual WaterRegionVisual { get; init; }
    public required PaintFillCover PaintFillCover { get; init; }

    public bool TryGetPaintBucketTarget(
        Vector3 startWorld,
        int preferredRegionId,
        [NotNullWhen(true)] out BoardPaintFillBarrierRegionVisual? paintFillRegion,
        out Vector3 worldTarget
    )
    {
        paintFillRegion = PaintFillCover.FindNearestActiveRegion(startWorld, preferredRegionId);
        worldTarget = paintFillRegion?.TargetWorldPosition ?? default;
        return paintFillRegion is not null;
    }

    /// <summary>The colours, ascending, of what the closed regions with this id cover, or else of what is on their cells.</summary>
    public List<int> GetPaintFillRegionColorIds(int regionId)
    {
        var regions = PaintFillCover.ActiveRegions.Where(region => region.RegionId == regionId).ToList();
        var covered = ColorsOf(regions.SelectMany(region => region.CoveredItems));
        return covered.Count > 0
            ? covered
            : ColorsOf(regions.SelectMany(region => region.Cells).Select(Handler.GetItem).OfType<Item>());

        static List<int> ColorsOf(IEnumerable<Item> items) =>
            [.. items.Select(item => item.Color).Where(color => color >= 0).Distinct().Order()];
    }

    private void PlaceWater(List<WaterBarrierData> barriers)
    {
        var cells = BarrierLayout.GetWaterCells(barriers, BoardSize);
        foreach (var cell in cells)
            _occupancy[cell] = true;
        foreach (var barrier in barriers.Where(barrier => !barrier.HasReference))
            Spawner.Spawn<PixelWaterBarrierVisual>(barrier.position).SetData(Spawner, barrier);
        WaterRegionVisual.Build(Spawner, BoardSize, cells);
    }

    /// <summary>Covers the items that are there already. Later ones are covered as they are placed.</summary>
    private void PlacePaint(LevelData level)
    {
        var regions = BarrierLayout.BuildConnectedPaintFillRegions(
            level.paintFillBarrierDatas,
            level.shapeDatas,
            _occupancy
        );
        PaintFillCover.RebuildRegions(Spawner, BoardSize, regions);
        foreach (var item in Handler.Shapes)
            PaintFillCover.RegisterCoveredItem(item);
    }
}
