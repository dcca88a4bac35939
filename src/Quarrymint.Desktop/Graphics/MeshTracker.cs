using System.Runtime.InteropServices;

namespace Quarrymint.Desktop;

/// <summary>
/// Decides, on the game's thread, which meshes video memory must take afresh and which it may let go, and prepares the
/// vertices of those it must take: the game may refill a mesh's arrays in place once it has handed a frame over.
/// </summary>
internal sealed class MeshTracker
{
    private const int IdleFrames = 600;
    private const float LongestMitre = 2;
    private const float WeldsPerUnit = 2000;

    private readonly Dictionary<Mesh, Entry> _entries = [];
    private readonly Dictionary<Vector3, Vector4> _normalSums = [];
    private int _frame;

    /// <summary>Notes that a frame draws <paramref name="mesh"/>, and adds it to the uploads if video memory lacks it as it is.</summary>
    public void Stage(Mesh mesh, MeshUploads uploads)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, mesh, out var isKnown);
        if (!isKnown || entry.Version != mesh.Version)
            Prepare(mesh, uploads);
        entry = new Entry(mesh.Version, _frame);
    }

    /// <summary>Every so often, lets go of the meshes that have not been drawn for a while.</summary>
    public void EndFrame(MeshUploads uploads)
    {
        if (++_frame % IdleFrames != 0)
            return;
        foreach (var (mesh, entry) in _entries)
        {
            if (_frame - entry.LastFrame > IdleFrames && _entries.Remove(mesh))
                uploads.Free(mesh);
        }
    }

    private static Vector3 Welded(Vector3 position) => Vector3.Round(position * WeldsPerUnit) + Vector3.Zero;

    /// <summary>The sharper a corner, the shorter its mean normal and the further it must move to keep the outline even.</summary>
    private static Vector3? Mitre(Vector3 meanNormal)
    {
        var length = meanNormal.Length();
        return length < 1e-3f ? null : meanNormal / length * MathF.Min(1 / length, LongestMitre);
    }

    private void Prepare(Mesh mesh, MeshUploads uploads)
    {
        // The outline is the mesh blown up. Vertices that share a place must move together, or it splits at creases.
        _normalSums.Clear();
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            ref var sum = ref CollectionsMarshal.GetValueRefOrAddDefault(_normalSums, Welded(mesh.Vertices[i]), out _);
            sum += new Vector4(mesh.NormalAt(i), 1);
        }

        var vertices = uploads.Add(mesh, mesh.Vertices.Length, mesh.Triangles);
        for (var i = 0; i < vertices.Length; i++)
        {
            var (position, normal) = (mesh.Vertices[i], mesh.NormalAt(i));
            var sum = _normalSums[Welded(position)];
            var hull = Mitre(sum.AsVector3() / sum.W) ?? normal;
            vertices[i] = new MeshVertex(position, mesh.UvAt(i), mesh.ColorAt(i).ToVector4(), normal, hull);
        }
    }

    private readonly record struct Entry(int Version, int LastFrame);
}

/// <summary>A mesh's corner as video memory holds it: with its normal, and the direction its outline pushes it.</summary>
internal readonly record struct MeshVertex(Vector3 Position, Vector2 Uv, Vector4 Color, Vector3 Normal, Vector3 Hull);

/// <summary>The meshes one frame gives to video memory, and those it lets go.</summary>
internal sealed class MeshUploads
{
    private readonly List<MeshVertex> _vertices = [];
    private readonly List<int> _triangles = [];
    private readonly List<Upload> _uploads = [];

    public List<Mesh> Freed { get; } = [];

    public int Count => _uploads.Count;

    public Mesh MeshAt(int index) => _uploads[index].Mesh;

    public ReadOnlySpan<MeshVertex> VerticesAt(int index)
    {
        var upload = _uploads[index];
        return CollectionsMarshal.AsSpan(_vertices).Slice(upload.FirstVertex, upload.VertexCount);
    }

    public ReadOnlySpan<int> TrianglesAt(int index)
    {
        var upload = _uploads[index];
        return CollectionsMarshal.AsSpan(_triangles).Slice(upload.FirstIndex, upload.IndexCount);
    }

    public void Clear()
    {
        _vertices.Clear();
        _triangles.Clear();
        _uploads.Clear();
        Freed.Clear();
    }

    /// <returns>Room for the mesh's vertices, to be filled before the next is added.</returns>
    public Span<MeshVertex> Add(Mesh mesh, int vertexCount, ReadOnlySpan<int> triangles)
    {
        _uploads.Add(new Upload(mesh, _vertices.Count, vertexCount, _triangles.Count, triangles.Length));
        _triangles.AddRange(triangles);
        var first = _vertices.Count;
        CollectionsMarshal.SetCount(_vertices, first + vertexCount);
        return CollectionsMarshal.AsSpan(_vertices).Slice(first, vertexCount);
    }

    public void Free(Mesh mesh) => Freed.Add(mesh);

    private readonly record struct Upload(Mesh Mesh, int FirstVertex, int VertexCount, int FirstIndex, int IndexCount);
}
