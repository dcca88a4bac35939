namespace Quarrymint.Game.Boxes;

public sealed partial class BoxTable
{
    /// <summary>A box was taken: the rows behind it close up, its column's tunnel acts and the column realigns.</summary>
    public void RemoveBox(Box box, bool strictObstacleShift)
    {
        if (ColumnAt(box.ColumnIndex) is not { } column)
            return;

        var removedRow = GetVisualRow(box);
        column.Pop(box);
        if (removedRow >= 0)
            CloseRowsBehindTakenBox(column.index, removedRow, strictObstacleShift || !IsLimitGetBox);
        FinishBoxRemoval(column, box, removedRow, isClicked: true);
        SwappingNests.RefreshVisuals();
    }

    public void RemoveBoxBySuperShooter(Box box)
    {
        if (ColumnAt(box.ColumnIndex) is not { } column)
            return;

        var removedRow = GetVisualRow(box);
        column.Pop(box);
        if (removedRow >= 0)
            ShiftRows(column.index, -1, obstacle => obstacle.RowIndex >= removedRow);
        FinishBoxRemoval(column, box, removedRow, isClicked: false);
    }

    /// <summary>Takes out a box that a tunnel swallows, or a spent tunnel, with no event and no alignment.</summary>
    public void RemoveBoxWithoutEvent(Box box)
    {
        if (box is BoxTunnel tunnel)
            CloseRowBehind(tunnel);
        ColumnAt(box.ColumnIndex)?.Pop(box);
    }

    /// <summary>Takes a used tool out of its column. Deactivating and pooling it is up to the caller.</summary>
    public void RemoveTool(ColumnTool tool) => RemoveObstacle(tool, null);

    public void RemoveHammer(BoxHammerObstacle hammer) => RemoveTool(hammer);

    public void RemovePliers(BoxPliersObstacle pliers) => RemoveTool(pliers);

    public void RemoveScissor(BoxScissorObstacle scissor) => RemoveTool(scissor);

    public void RemovePaintBucket(BoxPaintBucketObstacle paintBucket) => RemoveTool(paintBucket);

    public void RemoveSweepingBrush(BoxSweepingBrushObstacle sweepingBrush) => RemoveTool(sweepingBrush);

    public void RemoveMusicMallet(BoxMalletObstacle mallet) => RemoveTool(mallet);

    public void AlignAfterRemoveStone(BoxStoneObstacle stone, Action? onAlignCompleted = null) =>
        RemoveObstacle(stone, onAlignCompleted);

    public void AlignAfterRemoveLock(BoxLockObstacle removedLock, Action? onAlignCompleted = null) =>
        RemoveObstacle(removedLock, onAlignCompleted);

    public void InsertBox(Box box, int columnIndex, int orderIndex) => ColumnAt(columnIndex)?.Insert(box, orderIndex);

    /// <summary>Makes room at the front of the obstacle's column and lets it grow there out of the tunnel's mouth.</summary>
    internal void ReleaseFromTunnel(ColumnObstacle obstacle, Vector3 worldStartPosition, float appearDuration)
    {
        ShiftRows(obstacle.ColumnIndex, 1, _ => true);
        obstacle.ActivateFromTunnel(0, worldStartPosition, appearDuration);
    }

    /// <summary>Moves the obstacles behind a tunnel one row forward, before it loses a content or leaves.</summary>
    internal void CloseRowBehind(BoxTunnel tunnel)
    {
        if (GetVisualRow(tunnel) is >= 0 and var tunnelRow)
            ShiftRows(tunnel.TunnelColumnIndex, -1, obstacle => GetVisualRow(obstacle) > tunnelRow);
    }

    private void CloseRowsBehindTakenBox(int columnIndex, int removedRow, bool strictAfterOnly)
    {
        var firstMovingRow = Math.Max(1, strictAfterOnly ? removedRow + 1 : removedRow);
        int? previousRow = null;
        foreach (var obstacle in ActiveObstaclesIn(columnIndex).OrderBy(obstacle => obstacle.RowIndex))
        {
            // An obstacle never moves onto the one ahead, which also parts two that a shuffle left on one row.
            if (obstacle.RowIndex >= firstMovingRow && obstacle.RowIndex != previousRow + 1)
                obstacle.RowIndex--;
            previousRow = obstacle.RowIndex;
        }
    }

    private void FinishBoxRemoval(BoxColumn column, Box box, int removedRow, bool isClicked)
    {
        EventManager.RaiseImmediately(new BoxRemovedEvent(box, isClicked, column.index, removedRow, 1));
        RunTunnelPass(column);
        ForceAlign(column.index);
    }

    /// <summary>Boxes go in only after every tunnel was asked, so that the column changes once.</summary>
    private void RunTunnelPass(BoxColumn column)
    {
        _tunnels.RemoveAll(tunnel => tunnel.IsRemoved);
        var pass = new BoxInsertAlignEvent(column.index, []);
        foreach (var tunnel in Enumerable.Reverse(_tunnels))
            tunnel.OnBoxInsert(pass);
        foreach (var (box, index) in pass.boxes)
            column.Insert(box, index);
    }

    private void RemoveObstacle(ColumnObstacle obstacle, Action? onAlignCompleted)
    {
        _obstacles.Remove(obstacle);
        ShiftRows(obstacle.ColumnIndex, -1, other => other.RowIndex > obstacle.RowIndex);
        if (ColumnAt(obstacle.ColumnIndex) is { } column)
        {
            (column.Peek() as BoxTunnel)?.TryReleaseTopContentForUnlockedLock();
            MarkFreeFrontBox(column);
        }
        RealignAllColumns(Configs.Play.boxAlignInterval, onAlignCompleted);
    }

    private void ShiftRows(int columnIndex, int rows, Func<ColumnObstacle, bool> moves)
    {
        foreach (var obstacle in ActiveObstaclesIn(columnIndex).Where(moves).ToList())
            obstacle.RowIndex += rows;
    }
}
