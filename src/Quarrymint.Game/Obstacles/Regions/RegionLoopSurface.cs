namespace Quarrymint.Game.Obstacles;

/// <summary>A point of a loop round a region, and the way out of the loop there.</summary>
public readonly record struct OutlinePoint(Vector3 Position, Vector3 Outward);

/// <summary>Models a region's top as one polygon for each loop of its boundary, rather than cell by cell.</summary>
/// <remarks>Only inner corners are rounded, and a hole is filled like any other loop.</remarks>
public sealed class RegionLoopSurface(RegionLattice lattice, float cornerRadius, int cornerSegments, float uvTiling)
{
    private const float Tiny = 0.0001f;

    private static readonly Int2[] s_cellCorners = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];

    private readonly MeshBuilder _mesh = new();

    /// <param name="sunken">Where the flat top begins, inside and below the rim.</param>
    public void AppendRegionTopMesh(IEnumerable<Int2> regionCells, float rimHeight, ProfilePoint sunken)
    {
        foreach (var loop in BuildLoops(regionCells, rimHeight))
        {
            var top = loop;
            if (sunken.Inset > Tiny && sunken.Height < rimHeight - Tiny)
            {
                top = BuildInsetLoop(loop, sunken);
                AppendRing(top, loop, point => point.Outward * (sunken.Height - rimHeight) + Vector3.Up * sunken.Inset);
            }
            AppendWorldPolygon(top);
        }
    }

    /// <summary>A band between two loops of as many points: its top, its bottom and its outer wall.</summary>
    public void AppendOutlineShell(List<OutlinePoint> inner, List<OutlinePoint> outer, float bottomHeight)
    {
        if (inner.Count != outer.Count || inner.Count < 2)
            return;

        var bottom = new ProfilePoint(0, bottomHeight);
        AppendRing(inner, outer, _ => Vector3.Up);
        AppendRing(BuildInsetLoop(inner, bottom), BuildInsetLoop(outer, bottom), _ => Vector3.Down);
        AppendRing(outer, BuildInsetLoop(outer, bottom), point => point.Outward);
    }

    public IEnumerable<List<OutlinePoint>> BuildLoops(IEnumerable<Int2> regionCells, float height)
    {
        var edges = BuildBoundaryEdges(regionCells);
        while (edges.Count > 0)
            yield return BuildRoundedOutlineLoop(TraceBoundaryLoop(edges), height);
    }

    public static List<OutlinePoint> BuildInsetLoop(List<OutlinePoint> loop, ProfilePoint to) =>
        loop.ConvertAll(point =>
            point with
            {
                Position = (point.Position - point.Outward * to.Inset).WithY(to.Height),
            }
        );

    public Mesh ToMesh() => _mesh.ToMesh();

    /// <summary>Every cell's edges run the same way round, so those between two cells cancel out.</summary>
    private static List<(Int2 From, Int2 To)> BuildBoundaryEdges(IEnumerable<Int2> cells)
    {
        HashSet<(Int2, Int2)> edges = [];
        foreach (var cell in cells.Distinct())
        {
            foreach (var (i, corner) in s_cellCorners.Index())
            {
                var (from, to) = (cell + corner, cell + s_cellCorners[(i + 1) % s_cellCorners.Length]);
                if (!edges.Remove((to, from)))
                    edges.Add((from, to));
            }
        }
        return [.. edges];
    }

    /// <summary>Takes the edges of one loop out of the list.</summary>
    private static List<Int2> TraceBoundaryLoop(List<(Int2 From, Int2 To)> edges)
    {
        List<Int2> loop = [];
        var at = edges[0].From;
        do
        {
            loop.Add(at);
            var next = edges.Find(edge => edge.From == at);
            edges.Remove(next);
            at = next.To;
        } while (at != loop[0]);
        return loop;
    }

    private static float Turn(Vector3 from, Vector3 to) => Vector2.Cross(from.XZ(), to.XZ());

    /// <summary>The loop comes out anticlockwise in x and z, so that its outside is to the right.</summary>
    private List<OutlinePoint> BuildRoundedOutlineLoop(List<Int2> gridCorners, float height)
    {
        var corners = gridCorners.ConvertAll(corner => lattice.ToLocal(corner.ToVector2(), height));
        if (corners.Select((corner, i) => Turn(corner, corners[(i + 1) % corners.Count])).Sum() < 0)
            corners.Reverse();

        var radius = Math.Clamp(cornerRadius, 0, lattice.ShorterSide / 2 - Tiny);
        var steps = Math.Max(cornerSegments, 2);
        List<OutlinePoint> loop = [];
        foreach (var (i, corner) in corners.Index())
        {
            var arrival = (corner - corners[(i + corners.Count - 1) % corners.Count]).Normalized();
            var departure = (corners[(i + 1) % corners.Count] - corner).Normalized();
            if (radius <= Tiny || Turn(arrival, departure) > -Tiny)
            {
                loop.Add(new(corner, Vector3.Cross(Vector3.Up, arrival + departure).Normalized()));
                continue;
            }

            var center = corner + (departure - arrival) * radius;
            for (var step = 0; step <= steps; step++)
            {
                var (sin, cos) = MathF.SinCos(MathF.PI / 2 * step / steps);
                var outward = departure * cos - arrival * sin;
                loop.Add(new(center - outward * radius, outward));
            }
        }
        return loop;
    }

    private void AppendRing(List<OutlinePoint> from, List<OutlinePoint> to, Func<OutlinePoint, Vector3> normalAt)
    {
        var first = _mesh.VertexCount;
        foreach (var point in from.Append(from[0]).Concat(to).Append(to[0]))
            AddVertex(point, normalAt(point).Normalized());
        _mesh.Grid(first, from.Count + 1);
    }

    private void AppendWorldPolygon(List<OutlinePoint> loop)
    {
        var first = _mesh.VertexCount;
        loop.ForEach(point => AddVertex(point, Vector3.Up));
        foreach (var (a, b, c) in Shapes.Triangulate(loop.ConvertAll(point => point.Position.XZ())))
            _mesh.Triangle(first + a, first + b, first + c);
    }

    private void AddVertex(OutlinePoint point, Vector3 normal) =>
        _mesh.Vertex(point.Position, normal, lattice.ToGrid(point.Position) * uvTiling);
}
