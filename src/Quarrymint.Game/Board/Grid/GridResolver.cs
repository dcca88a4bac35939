namespace Quarrymint.Game.Board;

/// <summary>Whether a cell is taken and, if so, whether an ant can get to it.</summary>
public readonly record struct ResolvedTileInfo(Int2 pivot, bool isObjectCell, bool hasPathToEdge);

/// <summary>What can be reached from the board's edge over the free cells of one state of the occupancy grid.</summary>
public sealed class GridResolver
{
    private const int Unreached = -1;

    private static readonly Int2[] s_directions = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1)];

    private readonly int[] _grid;
    private readonly Int2 _size;

    /// <summary>The cell from which each free cell was first reached. An edge cell is its own parent.</summary>
    private readonly int[] _parents;

    /// <summary>The flood's queue: each cell joins it at most once.</summary>
    private readonly int[] _queue;

    private HashSet<Int2>? _reachableEmptyCells;
    private readonly List<Int2> _reachableObjectCells = [];
    private bool _hasReachableObjectCells;

    /// <param name="grid">Row by row; 0 is a free cell.</param>
    public GridResolver(IReadOnlyList<int> grid, Int2 gridSize)
    {
        var expected = gridSize.X * gridSize.Y;
        _size = gridSize;
        _grid = new int[expected];
        _parents = new int[expected];
        _queue = new int[expected];
        Resolve(grid);
    }

    /// <summary>The order in which every search tries a cell's neighbours.</summary>
    public static IReadOnlyList<Int2> Directions => s_directions;

    /// <summary>The free cells that connect to the edge.</summary>
    public IReadOnlySet<Int2> ReachableEmptyCells => _reachableEmptyCells ??= Cells.Where(IsReachableEmpty).ToHashSet();

    /// <summary>The taken cells that an ant can get to, row by row. The list is refilled by <see cref="Resolve"/>.</summary>
    public IReadOnlyList<Int2> ReachableObjectCells
    {
        get
        {
            if (_hasReachableObjectCells)
                return _reachableObjectCells;
            _hasReachableObjectCells = true;
            for (var index = 0; index < _grid.Length; index++)
            {
                if (HasPathToEdge(CellAt(index)))
                    _reachableObjectCells.Add(CellAt(index));
            }
            return _reachableObjectCells;
        }
    }

    private IEnumerable<Int2> Cells => Enumerable.Range(0, _grid.Length).Select(CellAt);

    public static bool IsInside(Int2 pos, Int2 gridSize) =>
        pos.X >= 0 && pos.Y >= 0 && pos.X < gridSize.X && pos.Y < gridSize.Y;

    public static bool IsEdge(Int2 pos, Int2 gridSize) =>
        IsInside(pos, gridSize) && (pos.X == 0 || pos.Y == 0 || pos.X == gridSize.X - 1 || pos.Y == gridSize.Y - 1);

    public ResolvedTileInfo[] CheckAllCellAvailable() =>
        [.. Cells.Select(cell => new ResolvedTileInfo(cell, _grid[IndexOf(cell)] != 0, HasPathToEdge(cell)))];

    public bool IsReachableEmpty(Int2 cell) => IsInside(cell, _size) && _parents[IndexOf(cell)] != Unreached;

    /// <summary>True for a taken cell on the edge or beside a reachable free cell.</summary>
    public bool HasPathToEdge(Int2 cell) =>
        IsInside(cell, _size) && _grid[IndexOf(cell)] != 0 && (IsEdge(cell, _size) || FindEntry(cell) != Unreached);

    /// <summary>Lists the cells from the edge up to and including the target, which may be free or taken.</summary>
    public bool TryFindPathFromEdgeToCell(Int2 targetCell, out List<Int2> resultPath)
    {
        resultPath = [];
        if (!IsInside(targetCell, _size))
            return false;

        if (!IsEdge(targetCell, _size))
        {
            var index = FindEntry(targetCell);
            if (index == Unreached)
                return false;

            for (; _parents[index] != index; index = _parents[index])
                resultPath.Add(CellAt(index));
            resultPath.Add(CellAt(index));
            resultPath.Reverse();
        }

        resultPath.Add(targetCell);
        return true;
    }

    /// <summary>Works reachability out afresh for a new state of the same grid, reusing every buffer.</summary>
    /// <param name="grid">Row by row; 0 is a free cell.</param>
    public void Resolve(IReadOnlyList<int> grid)
    {
        if (grid.Count != _grid.Length)
            throw new ArgumentException(
                $"{nameof(grid)} length must match gridSize.x * gridSize.y. Length: {grid.Count}, expected: {_grid.Length}."
            );

        if (grid is int[] cells)
            Array.Copy(cells, _grid, _grid.Length);
        else
            for (var index = 0; index < _grid.Length; index++)
                _grid[index] = grid[index];
        _reachableEmptyCells = null;
        _reachableObjectCells.Clear();
        _hasReachableObjectCells = false;
        Flood();
    }

    private void Flood()
    {
        Array.Fill(_parents, Unreached);
        int head = 0,
            tail = 0;
        for (var index = 0; index < _grid.Length; index++)
        {
            if (IsEdge(CellAt(index), _size))
                Visit(index, index, ref tail);
        }

        while (head < tail)
        {
            var current = _queue[head++];
            foreach (var direction in s_directions)
            {
                var neighbour = CellAt(current) + direction;
                if (IsInside(neighbour, _size))
                    Visit(IndexOf(neighbour), current, ref tail);
            }
        }
    }

    private void Visit(int index, int parent, ref int tail)
    {
        if (_grid[index] != 0 || _parents[index] != Unreached)
            return;

        _parents[index] = parent;
        _queue[tail++] = index;
    }

    /// <summary>The first reachable neighbour, which need not be the one nearest to the edge.</summary>
    private int FindEntry(Int2 cell)
    {
        foreach (var direction in s_directions)
        {
            if (IsReachableEmpty(cell + direction))
                return IndexOf(cell + direction);
        }

        return Unreached;
    }

    private int IndexOf(Int2 cell) => cell.X + cell.Y * _size.X;

    private Int2 CellAt(int index) => new(index % _size.X, index / _size.X);
}
