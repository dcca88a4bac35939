/*
 * Decides whether a box may leave the table and whether a tool may be used. Both answers are
 * worked out on each call from the column lists, the obstacles' rows and the locked group nests,
 * so they follow any change to those. IsLimitGetBox switches the front-row rules for boxes; CanUse
 * does not consult it.
 */
namespace Quarrymint.Game.Boxes;

public sealed partial class BoxTable
{
    /// <summary>Whether this box may leave the table now.</summary>
    public bool CanGetBox(Box box)
    {
        var (column, index) = FindBoxLogicalOrder(box);
        // A box outside the table has index -1 and fails both halves. Behind the front, a box is
        // in reach when the limit is off or its linked group may move as a batch.
        var isInReach = index == 0 || (index > 0 && (!IsLimitGetBox || LinkedGroup.ShouldAllowBatchMove(box)));
        return isInReach
            && !IsShuffling
            && !HasBlockingObstacle(column, index)
            && !box.IsSealed
            && !box.IsGroupNestLocked;
    }

    /// <summary>Whether an obstacle or a locked group nest stands at or ahead of this list index.</summary>
    public bool HasBlockingObstacle(int columnIndex, int row) =>
        IsLimitGetBox
        && (
            ActiveObstaclesIn(columnIndex).Any(obstacle => obstacle.RowIndex <= row)
            || IsCoveredByLockedGroup(columnIndex, row)
        );

    /// <summary>
    /// A nest at row 2 with a Count of 3 covers rows 2, 3 and 4; row 5 is free again.
    /// </summary>
    public bool IsCoveredByLockedGroup(int columnIndex, int visualRow) =>
        LockedNestsIn(columnIndex).Any(nest => nest.RowIndex <= visualRow && visualRow < nest.RowIndex + nest.Count);

    /// <summary>Whether a tool stands free at the front of its column. It may still lack a target.</summary>
    public bool CanUse(ColumnTool? tool) =>
        tool is { IsActive: true }
        && ColumnAt(tool.ColumnIndex) is { } column
        && !IsCoveredByLockedGroup(column.index, GetVisualRow(tool))
        && (column.IsEmpty || tool.RowIndex <= 0)
        && !ActiveObstaclesIn(column.index).Any(other => other.RowIndex < tool.RowIndex);

    public bool CanUseHammer(BoxHammerObstacle? hammer) => CanUse(hammer);

    public bool CanUsePliers(BoxPliersObstacle? pliers) => CanUse(pliers);

    public bool CanUseScissor(BoxScissorObstacle? scissor) => CanUse(scissor);

    public bool CanUsePaintBucket(BoxPaintBucketObstacle? paintBucket) => CanUse(paintBucket);

    public bool CanUseSweepingBrush(BoxSweepingBrushObstacle? sweepingBrush) => CanUse(sweepingBrush);

    public bool CanUseMusicMallet(BoxMalletObstacle? mallet) => CanUse(mallet);

    /// <summary>
    /// A tool that is not active does not count, because CanUse asks for IsActive first.
    /// </summary>
    public bool HasHammerCanUse() => All<BoxHammerObstacle>().Any(CanUse);

    public bool HasPliersCanUse() => All<BoxPliersObstacle>().Any(CanUse);

    public bool HasScissorCanUse() => All<BoxScissorObstacle>().Any(CanUse);

    public bool HasPaintBucketCanUse() => All<BoxPaintBucketObstacle>().Any(CanUse);

    public bool HasSweepingBrushCanUse() => All<BoxSweepingBrushObstacle>().Any(CanUse);

    public bool HasMusicMalletCanUse() => All<BoxMalletObstacle>().Any(CanUse);
}
