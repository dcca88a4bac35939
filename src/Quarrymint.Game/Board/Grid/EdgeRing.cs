namespace Quarrymint.Game.Board;

/// <summary>The closed loop of cells just outside the board, along which ants walk around it.</summary>
public sealed class EdgeRing
{
    private readonly Int2 _size;
    private readonly int _bottomEdgeY;
    private readonly List<Int2> _cells;

    /// <param name="bottomEdgeY">The row of the loop's lower side, which may lie well below a short picture.</param>
    public EdgeRing(Int2 boardSize, int bottomEdgeY)
    {
        _size = boardSize;
        _bottomEdgeY = Math.Max(bottomEdgeY, boardSize.Y);
        var rows = Enumerable.Range(0, _bottomEdgeY + 1);
        var columns = Enumerable.Range(0, _size.X);
        _cells =
        [
            .. rows.Select(y => new Int2(-1, y)),
            .. columns.Select(x => new Int2(x, _bottomEdgeY)),
            .. rows.Reverse().Select(y => new Int2(_size.X, y)),
            .. columns.Reverse().Select(x => new Int2(x, -1)),
            new Int2(-1, -1),
        ];
    }

    /// <summary>Down the left side, along the bottom, up the right side and back along the top.</summary>
    public IReadOnlyList<Int2> Cells => _cells;

    /// <summary>The cell of the loop from which a cell on the board's edge is entered.</summary>
    public Int2 GetOutsideApproachCell(Int2 edgeCell) =>
        edgeCell.X == 0 ? new(-1, edgeCell.Y)
        : edgeCell.X == _size.X - 1 ? new(_size.X, edgeCell.Y)
        : edgeCell.Y == 0 ? new(edgeCell.X, -1)
        : new(edgeCell.X, _bottomEdgeY);

    /// <summary>The shorter way between two cells of the loop, both included.</summary>
    /// <param name="direction">1 in the order of <see cref="Cells"/>, -1 against it.</param>
    public IEnumerable<Int2> Walk(Int2 from, Int2 to, out int direction)
    {
        var count = _cells.Count;
        var start = _cells.IndexOf(from);
        var forward = (_cells.IndexOf(to) - start + count) % count;
        var backward = (count - forward) % count;
        var step = direction = forward <= backward ? 1 : -1;
        return Enumerable
            .Range(0, Math.Min(forward, backward) + 1)
            .Select(i => _cells[(start + i * step + count) % count]);
    }

    /// <summary>The corners passed from a cell of the loop to its top. Below the board an ant turns back the way it came.</summary>
    public Int2[] WalkToTop(Int2 from, int direction)
    {
        // Even here it steps out first, or it would cut across the top row's trees on its way to the truck.
        if (from.Y == -1)
            return [from];

        if (from.Y == _bottomEdgeY)
        {
            var side = direction < 1 ? _size.X : -1;
            return [from, new(side, _bottomEdgeY), new(side, -1)];
        }

        var column = from.X < _size.X / 2 ? -1 : _size.X;
        return [new(column, from.Y), new(column, -1)];
    }
}
