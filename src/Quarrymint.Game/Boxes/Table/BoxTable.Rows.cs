namespace Quarrymint.Game.Boxes;

public sealed partial class BoxTable
{
    /// <summary>The row at which an element is drawn; -1 for a box that is not in the table.</summary>
    public int GetVisualRow(ITableElement element) =>
        element switch
        {
            ColumnObstacle => GetTunnelAdjustedRow(element.ColumnIndex, element.RowIndex),
            Box box => FindBoxOrder(box).Row,
            BoxGroupNest { Anchor: { } anchor } => GetVisualRow(anchor),
            _ => element.RowIndex,
        };

    /// <summary>The box's column and visual row, or (-1, -1) when it is not in the table.</summary>
    public (int Column, int Row) FindBoxOrder(Box box)
    {
        var (column, index) = FindBoxLogicalOrder(box);
        return (column, index < 0 ? -1 : GetBoxVisualRow(column, index));
    }

    /// <summary>An obstacle's row counts the contents still inside the tunnels ahead of it; this takes them out.</summary>
    public int GetTunnelAdjustedRow(int columnIndex, int rowIndex)
    {
        var obstaclesAhead = ActiveObstaclesIn(columnIndex).Count(obstacle => obstacle.RowIndex < rowIndex);
        var lift = 0;
        foreach (var tunnel in TunnelsIn(columnIndex).OrderBy(GetTunnelLogicalRow))
        {
            if (GetTunnelLogicalRow(tunnel) is >= 0 and var index && index < rowIndex - lift - obstaclesAhead)
                lift += tunnel.CurrentHealth;
        }
        return Math.Max(0, rowIndex - lift);
    }

    /// <summary>Each obstacle drawn at or before the box pushes it one row back, which may bring it past another.</summary>
    public int GetBoxVisualRow(int columnIndex, int boxRow)
    {
        var row = boxRow;
        foreach (var obstacleRow in ActiveObstaclesIn(columnIndex).Select(GetVisualRow).Order())
        {
            if (obstacleRow <= row)
                row++;
        }
        return row;
    }

    private int GetTunnelLogicalRow(BoxTunnel tunnel) => FindBoxLogicalOrder(tunnel).Index;
}
