/*
 * Works out which cells water and paint cover, and groups painted cells into regions with the
 * cells that surround or cover them. A record's cells come from its reference when that parses to
 * a cell, and otherwise from its path, which is rounded, rotated, walked cell by cell and moved to
 * the record's position. Such cells may lie off the board, so the methods that gather whole boards
 * filter them.
 */
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Board;

/// <summary>Connected cells under paint of one id, and the taken cells around which its outline is drawn.</summary>
public sealed record PaintFillRegionLayout(int Id, List<Int2> Cells, List<Int2> OccluderCells);

/// <summary>Turns water and paint-fill records into cells and regions.</summary>
public static class BarrierLayout
{
    public static List<Int2> GetWaterBarrierAreaCells(WaterBarrierData water) =>
        GetCells(water.reference, water.position, water.rotation, water.pathOffsets);

    public static List<Int2> GetPaintFillBarrierAreaCells(PaintFillBarrierData barrier) =>
        GetCells(barrier.reference, barrier.position, barrier.rotation, barrier.pathOffsets);

    /// <summary>Every water cell on the board, once.</summary>
    public static List<Int2> GetWaterCells(IEnumerable<WaterBarrierData> barriers, Int2 boardSize) =>
        [
            .. barriers
                .SelectMany(GetWaterBarrierAreaCells)
                .Where(cell => GridResolver.IsInside(cell, boardSize))
                .Distinct(),
        ];

    public static List<Int2> BuildWaterBarrierSegmentOrigins(
        Int2 position,
        int rotation,
        IReadOnlyList<Vector2> pathOffsets
    ) => [.. WalkPath(rotation, pathOffsets).Distinct().Select(cell => position + cell)];

    /// <summary>Joins the path's points cell by cell, first along x and then along y.</summary>
    public static List<Int2> WalkPath(int rotation, IReadOnlyList<Vector2> pathOffsets)
    {
        // Rotation takes the maximum over the points, which throws on an empty list, so a record
        // without a path covers just its own position.
        if (pathOffsets.Count == 0)
            return [Int2.Zero];

        // The points are turned before they are joined, so x goes first as seen on the board, not
        // in the unrotated path.
        var points = CrateItemFootprint.RotateOrigins([.. pathOffsets.Select(Int2.Round)], rotation);
        List<Int2> walked = [points[0]];
        foreach (var point in points)
        {
            while (walked[^1] != point)
            {
                var gap = point - walked[^1];
                // From (0, 0) to (2, 1) this adds (1, 0), (2, 0) and (2, 1). A path that doubles
                // back repeats cells.
                walked.Add(walked[^1] + (gap.X != 0 ? new Int2(Math.Sign(gap.X), 0) : new Int2(0, Math.Sign(gap.Y))));
            }
        }

        return walked;
    }

    /// <summary>The regions, and the cells in each, run from the bottom row up and from left to right.</summary>
    public static List<PaintFillRegionLayout> BuildConnectedPaintFillRegions(
        IEnumerable<PaintFillBarrierData> barriers,
        IEnumerable<ShapeData> shapes,
        OccupancyGrid occupancy
    )
    {
        Dictionary<Int2, int> idsByCell = [];
        foreach (var barrier in barriers.Where(barrier => !barrier.hideRegionVisual))
        {
            foreach (var cell in GetPaintFillBarrierAreaCells(barrier).Where(occupancy.Contains))
                idsByCell[cell] = barrier.id;
        }

        var takenCells = Footprint.Rectangle(default, occupancy.Size).Where(cell => occupancy[cell]);
        var occluders = takenCells.Concat(
            shapes.SelectMany(CrateItemFootprint.GetShapeCells).Where(occupancy.Contains)
        );
        List<PaintFillRegionLayout> regions = [];
        // The sorted list is a copy of the keys, which matters because TakeRegion removes entries
        // while this loop runs.
        foreach (var start in BottomUp(idsByCell.Keys))
        {
            // A missing cell was already taken into an earlier region.
            if (!idsByCell.TryGetValue(start, out var id))
                continue;

            var cells = BottomUp(TakeRegion(idsByCell, start, id));
            // Except also drops duplicates, such as a shape's cell that is taken in the grid too.
            regions.Add(new PaintFillRegionLayout(id, cells, [.. occluders.Except(cells)]));
        }

        return regions;
    }

    private static List<Int2> GetCells(
        string? reference,
        Int2 position,
        int rotation,
        IReadOnlyList<Vector2> pathOffsets
    ) =>
        ReferenceId.TryParse(reference, ReferenceId.Item, out var cell)
            ? [cell]
            : BuildWaterBarrierSegmentOrigins(position, rotation, pathOffsets);

    private static List<Int2> TakeRegion(Dictionary<Int2, int> idsByCell, Int2 start, int id)
    {
        List<Int2> region = [start];
        idsByCell.Remove(start);
        // The list doubles as the flood's queue: it grows while it is read, and removal from the
        // dictionary keeps a cell from joining twice.
        for (var i = 0; i < region.Count; i++)
        {
            foreach (var direction in GridResolver.Directions)
            {
                var neighbour = region[i] + direction;
                if (
                    idsByCell.TryGetValue(neighbour, out var neighbourId)
                    && neighbourId == id
                    && idsByCell.Remove(neighbour)
                )
                    region.Add(neighbour);
            }
        }

        return region;
    }

    private static List<Int2> BottomUp(IEnumerable<Int2> cells) =>
        [.. cells.OrderByDescending(cell => cell.Y).ThenBy(cell => cell.X)];
}
