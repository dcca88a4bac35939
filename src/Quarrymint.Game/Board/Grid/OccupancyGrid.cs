namespace Quarrymint.Game.Board;

/// <summary>Which cells of the board are taken. Cells outside it are free and cannot be written.</summary>
public sealed class OccupancyGrid(Int2 size)
{
    private readonly int[] flatternGrid = new int[size.X * size.Y];
    private GridResolver? _resolver;
    private bool _isResolved;

    public Int2 Size => size;

    /// <summary>Reachability, worked out on demand and kept until a cell changes; then the same resolver works it out again.</summary>
    public GridResolver Resolver
    {
        get
        {
            if (_resolver is null)
                _resolver = new GridResolver(flatternGrid, size);
            else if (!_isResolved)
                _resolver.Resolve(flatternGrid);
            _isResolved = true;
            return _resolver;
        }
    }

    public bool this[Int2 cell]
    {
        get => Contains(cell) && flatternGrid[cell.X + cell.Y * size.X] != 0;
        set
        {
            if (!Contains(cell) || this[cell] == value)
                return;

            flatternGrid[cell.X + cell.Y * size.X] = value ? 1 : 0;
            _isResolved = false;
        }
    }

    public bool Contains(Int2 cell) => GridResolver.IsInside(cell, size);

    public bool HasExposedSide(Int2 cell) => GridResolver.Directions.Any(direction => !this[cell + direction]);
}
