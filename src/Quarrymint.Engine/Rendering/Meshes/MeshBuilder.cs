/*
 * Gathers vertex attributes in parallel lists that Vertex extends together, so one index fits them
 * all. Triangle, Quad and Grid join vertices already added, and Append copies in a whole mesh.
 * ToMesh and MoveInto hand the result over and leave the builder empty, so indices start again
 * from 0.
 */
namespace Quarrymint.Engine;

/// <summary>Collects vertices and triangles for a mesh. Triangles are wound to face the way their normals do.</summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Compared with the squared length of a cross product, which is twice the triangle's area:
    /// anything under about 5e-8 square units is dropped.
    /// </summary>
    private const float NoArea = 1e-14f;

    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Rgba> _colors = [];
    private readonly List<int> _triangles = [];

    public int VertexCount => _vertices.Count;

    /// <returns>The new vertex's index.</returns>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv = default, Rgba? color = null)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color ?? Rgba.White);
        return _vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (face.LengthSquared() < NoArea)
            return;
        // The summed vertex normals decide the winding, so callers may pass corners in either
        // order. With normals up, (0,0,0), (0,0,1), (1,0,0) has an upward cross product and stays;
        // with the last two swapped it points down, and they are swapped back.
        var facesOut = Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) >= 0;
        _triangles.AddRange(a, facesOut ? b : c, facesOut ? c : b);
    }

    /// <summary>
    /// The corners must go round the edge in order, as the split runs from a to c. Each half is
    /// wound and checked for area separately, so a quad with two corners together still yields one
    /// triangle.
    /// </summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Joins the vertices added since <paramref name="first"/> as rows of so many columns.</summary>
    public void Grid(int first, int columns)
    {
        // A row is joined only if a full row follows it. Six vertices in three columns give two
        // quads, 0-1-4-3 and 1-2-5-4.
        for (var row = first; row + 2 * columns <= VertexCount; row += columns)
        for (var i = row; i < row + columns - 1; i++)
            Quad(i, i + 1, i + 1 + columns, i + columns);
    }

    public void Append(Mesh mesh)
    {
        // The mesh's indices count from its own first vertex, so they are shifted by the number
        // already here. Its triangles keep their winding, since they bypass Triangle.
        var first = VertexCount;
        for (var i = 0; i < mesh.Vertices.Length; i++)
            Vertex(mesh.Vertices[i], mesh.NormalAt(i), mesh.UvAt(i), mesh.ColorAt(i));
        foreach (var index in mesh.Triangles)
            _triangles.Add(first + index);
    }

    public Mesh ToMesh() => MoveInto(new Mesh());

    /// <summary>Replaces a mesh's contents with what was collected, and starts afresh.</summary>
    internal Mesh MoveInto(Mesh mesh)
    {
        mesh.Vertices = Drain(_vertices, mesh.Vertices);
        mesh.Normals = Drain(_normals, mesh.Normals);
        mesh.Uvs = Drain(_uvs, mesh.Uvs);
        mesh.Colors = Drain(_colors, mesh.Colors);
        mesh.Triangles = Drain(_triangles, mesh.Triangles);
        return mesh;
    }

    private static T[] Drain<T>(List<T> items, T[] reusable)
    {
        // An array of the right length is overwritten in place, which spares an allocation when a
        // mesh is rebuilt at the same size. Whoever still holds that array sees the new values.
        var array = reusable.Length == items.Count ? reusable : new T[items.Count];
        items.CopyTo(array);
        items.Clear();
        return array;
    }
}
