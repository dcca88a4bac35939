namespace Quarrymint.Game.Obstacles;

/// <summary>A grid point on a region's edge, and the direction that leads out of the region there.</summary>
public readonly record struct EdgePoint(Vector2 Position, Vector2 Outward);

/// <summary>
/// One cell's share of a region's edge. Corners are numbered anticlockwise from the cell's first, and side n runs from
/// corner n to the next. An inset is a distance into the region; a negative one lies outside it.
/// </summary>
public sealed class CellBoundaryData
{
    private const int Corners = 4;
    private const float Tiny = 0.0001f;

    private static readonly Int2[] s_sides = [new(0, -1), new(1, 0), new(0, 1), new(-1, 0)];

    private readonly Int2 _cell;
    private readonly Vector2 _cellSize;
    private readonly int _arcSegments;
    private readonly bool[] _isOpen = new bool[Corners];
    private readonly bool[] _isRounded = new bool[Corners];
    private readonly bool[] _isNook = new bool[Corners];

    /// <param name="occluders">Cells outside the region that close a side all the same.</param>
    public CellBoundaryData(
        Int2 cell,
        IReadOnlySet<Int2> region,
        IReadOnlySet<Int2> occluders,
        RegionLattice lattice,
        float cornerRadius,
        int arcSegments
    )
    {
        (_cell, _cellSize, _arcSegments) = (cell, lattice.CellSize, Math.Max(arcSegments, 1));
        Radius = Math.Clamp(cornerRadius, 0, lattice.ShorterSide / 2 - Tiny);
        for (var corner = 0; corner < Corners; corner++)
        {
            var (before, after) = (s_sides[Before(corner)], s_sides[corner]);
            _isOpen[corner] = IsFree(after);
            _isRounded[corner] = Radius > 0 && IsFree(before) && IsFree(after) && IsFree(before + after);
            _isNook[corner] = region.Contains(cell + before) && region.Contains(cell + after) && IsFree(before + after);
        }

        bool IsFree(Int2 step) => !region.Contains(cell + step) && !occluders.Contains(cell + step);
    }

    public float Radius { get; }

    /// <summary>The cell's outline, with its open sides moved in.</summary>
    public IEnumerable<Vector2> GetContour(float inset) =>
        Enumerable.Range(0, Corners).SelectMany(corner => GetCorner(corner, inset)).Select(point => point.Position);

    /// <summary>The open sides and rounded corners. Every inset gives the same stretches, point for point.</summary>
    public IEnumerable<EdgePoint[]> GetEdges(float inset)
    {
        for (var side = 0; side < Corners; side++)
        {
            var corner = GetCorner(side, inset);
            if (_isRounded[side])
                yield return corner;
            if (!_isOpen[side])
                continue;

            var outward = s_sides[side].ToVector2();
            var next = GetCorner((side + 1) % Corners, inset);
            yield return [new(corner[^1].Position, outward), new(next[0].Position, outward)];
        }
    }

    /// <summary>The arcs that join the edges of two neighbours round an inner corner of the region.</summary>
    public IEnumerable<EdgePoint[]> GetNooks(float inset) =>
        Enumerable
            .Range(0, Corners)
            .Where(corner => _isNook[corner])
            .Select(corner => Arc(corner, GetCornerPoint(corner), -inset));

    private static int Before(int side) => (side + Corners - 1) % Corners;

    private static Vector2 Diagonal(int corner) => (s_sides[Before(corner)] + s_sides[corner]).ToVector2();

    private Vector2 GetCornerPoint(int corner) => _cell.ToVector2() + (Vector2.One + Diagonal(corner)) / 2;

    private EdgePoint[] GetCorner(int corner, float inset)
    {
        var point = GetCornerPoint(corner);
        if (_isRounded[corner])
        {
            // An inset deeper than the radius leaves a sharp corner, where the whole arc gathers.
            var center = point - Diagonal(corner) * MathF.Max(Radius, inset) / _cellSize;
            return Arc(corner, center, MathF.Max(Radius - inset, 0));
        }

        var outward = OpenNormal(Before(corner)) + OpenNormal(corner);
        return [new(point - outward * inset / _cellSize, outward)];
    }

    private Vector2 OpenNormal(int side) => _isOpen[side] ? s_sides[side].ToVector2() : Vector2.Zero;

    private EdgePoint[] Arc(int corner, Vector2 center, float radius)
    {
        var points = new EdgePoint[_arcSegments + 1];
        for (var i = 0; i < points.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI / 2 * i / _arcSegments);
            var outward = s_sides[Before(corner)].ToVector2() * cos + s_sides[corner].ToVector2() * sin;
            points[i] = new EdgePoint(center + outward * radius / _cellSize, outward);
        }
        return points;
    }
}
