/*
 * Chooses which obstacle in the box table a key, hammer or brush acts on, and which scene node to
 * aim at for each kind. Two searches over active obstacles carry most of it: one takes the
 * leftmost obstacle drawn at the front, the other sorts by stored row and column at any depth.
 * Calls that take a board item first ask the board whether that item is reachable, then choose a
 * target and reserve it. The aiming calls reserve nothing.
 */
using System.Diagnostics.CodeAnalysis;
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Boxes;

public sealed partial class BoxTable
{
    public List<BoxLockObstacle> GetFirstRowLocks() =>
        [.. Active<BoxLockObstacle>().Where(padlock => padlock.RowIndex == 0)];

    public List<BoxStoneObstacle> GetFirstRowStones() =>
        [.. Active<BoxStoneObstacle>().Where(stone => stone.RowIndex == 0)];

    /// <summary>Chooses and reserves the lock that a key on the board flies to.</summary>
    public BoxLockObstacle? UnlockLocks(Item key, ItemBoard itemBoard) =>
        FindBestMatchingLock(key, itemBoard) is { } padlock && padlock.TryReserveUnlock() ? padlock : null;

    /// <summary>Opens the free lock nearest to the front at once.</summary>
    public BoxLockObstacle? UnlockLocks() =>
        FindBestMatchingLock() is { } padlock && padlock.TryUnlock() ? padlock : null;

    public BoxLockObstacle? FindBestMatchingLock(Item key, ItemBoard itemBoard) =>
        IsReachable(key, itemBoard) ? LeftmostAtFront<BoxLockObstacle>(padlock => padlock.Matches()) : null;

    /// <summary>
    /// Unlike the search for a key, this accepts a lock at any depth: one in row 2 is found when no
    /// nearer lock matches.
    /// </summary>
    public BoxLockObstacle? FindBestMatchingLock() =>
        NearestToFront<BoxLockObstacle>().FirstOrDefault(padlock => padlock.Matches());

    /// <summary>Chooses the stone that a pixel hammer flies to, and reserves one hit on it.</summary>
    public BoxStoneObstacle? GetBestMatchingStone(Item pixelHammer, ItemBoard itemBoard) =>
        IsReachable(pixelHammer, itemBoard) && TryGetStoneTarget(out var stone) && stone.TryReserveHit() ? stone : null;

    /// <summary>
    /// A stone whose remaining hits are all reserved is passed over, so the next hammer goes to
    /// another stone.
    /// </summary>
    public BoxStoneObstacle? FindBestMatchingStone() =>
        LeftmostAtFront<BoxStoneObstacle>(stone => stone.RemainingHpAfterReserved > 0);

    public bool TryGetStoneTarget([NotNullWhen(true)] out BoxStoneObstacle? stone) =>
        (stone = FindBestMatchingStone()) is not null;

    public bool TryGetLockTarget([NotNullWhen(true)] out SceneNode? point) =>
        TryAimAt(FindBestMatchingLock(), out point);

    public bool TryGetHammerTarget([NotNullWhen(true)] out SceneNode? point) =>
        TryAimAt(All<BoxHammerObstacle>().FirstOrDefault(), out point);

    public bool TryGetScissorTarget([NotNullWhen(true)] out SceneNode? point) =>
        TryAimAt(All<BoxScissorObstacle>().FirstOrDefault(), out point);

    public bool TryGetPaintBucketTarget([NotNullWhen(true)] out SceneNode? point) =>
        TryAimAt(All<BoxPaintBucketObstacle>().FirstOrDefault(), out point);

    public bool TryGetSweepingBrushTarget([NotNullWhen(true)] out SceneNode? point) =>
        TryAimAt(All<BoxSweepingBrushObstacle>().FirstOrDefault(CanUse), out point);

    /// <summary>
    /// The first kind that yields a node wins. Each failed try leaves the point null, so it is null
    /// at the end only when all fail.
    /// </summary>
    public bool TryGetUnlockTarget([NotNullWhen(true)] out SceneNode? point) =>
        TryGetLockTarget(out point)
        || TryAimAt(FindBestMatchingStone(), out point)
        || TryGetHammerTarget(out point)
        || TryGetScissorTarget(out point)
        || TryGetPaintBucketTarget(out point)
        || TryGetSweepingBrushTarget(out point);

    /// <summary>Uses up brushes, nearest to the front first, and tells how many there were to use.</summary>
    public int ConsumeActiveSweepingBrushes(int count)
    {
        var consumed = 0;
        // The search runs afresh for each brush and stops early when none is left: asked for 3
        // with 2 active, it returns 2.
        for (; consumed < count && NearestToFront<BoxSweepingBrushObstacle>().FirstOrDefault() is { } brush; consumed++)
        {
            brush.Deactivate();
            RemoveTool(brush);
            // Release comes last, because the pool may hand the brush out again.
            GameCenter.Pool.Release(brush);
        }
        return consumed;
    }

    private static bool IsReachable(Item item, ItemBoard itemBoard) =>
        itemBoard.TryGetReachableTargetCell(item, out _, 1, 0);

    private static bool TryAimAt(ColumnObstacle? obstacle, [NotNullWhen(true)] out SceneNode? point) =>
        (point = obstacle?.Content) is not null;

    /// <summary>
    /// Tests the drawn row, which can differ from the stored RowIndex. Null when nothing qualifies.
    /// </summary>
    private T? LeftmostAtFront<T>(Func<T, bool> accepts)
        where T : ColumnObstacle =>
        Active<T>()
            .Where(obstacle => accepts(obstacle) && GetVisualRow(obstacle) == 0)
            .MinBy(obstacle => obstacle.ColumnIndex);

    /// <summary>
    /// The row outranks the column: row 0, column 3 comes before row 1, column 0.
    /// </summary>
    private IEnumerable<T> NearestToFront<T>()
        where T : ColumnObstacle => Active<T>().OrderBy(obstacle => (obstacle.RowIndex, obstacle.ColumnIndex));
}
