namespace Quarrymint.Game.Obstacles;

/// <summary>A point of a region's cross-section: so far in from its edge, at such a height.</summary>
public readonly record struct ProfilePoint(float Inset, float Height);

/// <summary>Models a set of cells from flat faces and from strips that follow its edge.</summary>
public sealed class RegionMeshBuilder(RegionLattice lattice, IReadOnlyList<CellBoundaryData> cells, float uvTiling)
{
    private readonly MeshBuilder _mesh = new();

    public void AppendFace(ProfilePoint edge, Vector3 normal)
    {
        foreach (var cell in cells)
        {
            var first = _mesh.VertexCount;
            foreach (var point in cell.GetContour(edge.Inset))
                AddVertex(point, edge.Height, normal);
            for (var i = first + 1; i + 1 < _mesh.VertexCount; i++)
                _mesh.Triangle(first, i, i + 1);
        }
    }

    /// <summary>
    /// Draws one line of the cross-section along the whole edge. A line that leads outwards faces up, and one that
    /// leads down faces out. Nothing is made where two cells meet, so a region has no seams.
    /// </summary>
    public void AppendStrip(ProfilePoint from, ProfilePoint to)
    {
        var isInside = from.Inset >= 0 && to.Inset >= 0;
        foreach (var (start, end) in GetStretches(from.Inset).Zip(GetStretches(to.Inset)))
        {
            var first = _mesh.VertexCount;
            AddRow(start, from.Height);
            AddRow(end, to.Height);
            _mesh.Grid(first, start.Length);
        }

        IEnumerable<EdgePoint[]> GetStretches(float inset) =>
            cells.SelectMany(cell => cell.GetEdges(inset).Concat(isInside ? cell.GetNooks(inset) : []));

        void AddRow(EdgePoint[] points, float height)
        {
            foreach (var point in points)
            {
                var sideways = lattice.ToLocalDirection(point.Outward) * (from.Height - to.Height);
                AddVertex(point.Position, height, (sideways + Vector3.Up * (from.Inset - to.Inset)).Normalized());
            }
        }
    }

    public Mesh ToMesh() => _mesh.ToMesh();

    private void AddVertex(Vector2 gridPoint, float height, Vector3 normal) =>
        _mesh.Vertex(lattice.ToLocal(gridPoint, height), normal, gridPoint * uvTiling);
}
