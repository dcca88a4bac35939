using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Quarrymint.Desktop;

/// <summary>Keeps meshes in video memory for as long as they are being drawn.</summary>
internal sealed class MeshCache(GL gl)
{
    private const int IdleFrames = 600;
    private const float LongestMitre = 2;
    private const float WeldsPerUnit = 2000;

    private readonly Dictionary<Mesh, Entry> _entries = [];
    private readonly Dictionary<Vector3, Vector4> _normalSums = [];
    private readonly List<MeshVertex> _vertices = [];
    private int _frame;

    public GlGeometry Get(Mesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
            _entries[mesh] = entry = new Entry(new GlGeometry(gl, 3, 2, 4, 3, 3));
        if (entry.Version != mesh.Version)
            Upload(mesh, entry.Geometry);
        (entry.Version, entry.LastFrame) = (mesh.Version, _frame);
        return entry.Geometry;
    }

    public void EndFrame()
    {
        if (++_frame % IdleFrames != 0)
            return;
        foreach (var (mesh, entry) in _entries)
        {
            if (_frame - entry.LastFrame > IdleFrames && _entries.Remove(mesh))
                entry.Geometry.Dispose();
        }
    }

    private static Vector3 Welded(Vector3 position) => Vector3.Round(position * WeldsPerUnit) + Vector3.Zero;

    /// <summary>The sharper a corner, the shorter its mean normal and the further it must move to keep the outline even.</summary>
    private static Vector3? Mitre(Vector3 meanNormal)
    {
        var length = meanNormal.Length();
        return length < 1e-3f ? null : meanNormal / length * MathF.Min(1 / length, LongestMitre);
    }

    private void Upload(Mesh mesh, GlGeometry geometry)
    {
        // The outline is the mesh blown up. Vertices that share a place must move together, or it splits at creases.
        _normalSums.Clear();
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            ref var sum = ref CollectionsMarshal.GetValueRefOrAddDefault(_normalSums, Welded(mesh.Vertices[i]), out _);
            sum += new Vector4(mesh.NormalAt(i), 1);
        }

        _vertices.Clear();
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var (position, normal) = (mesh.Vertices[i], mesh.NormalAt(i));
            var sum = _normalSums[Welded(position)];
            var hull = Mitre(sum.AsVector3() / sum.W) ?? normal;
            _vertices.Add(new MeshVertex(position, mesh.UvAt(i), mesh.ColorAt(i).ToVector4(), normal, hull));
        }
        geometry.SetVertices<MeshVertex>(CollectionsMarshal.AsSpan(_vertices), BufferUsageARB.StaticDraw);
        geometry.SetIndices(mesh.Triangles);
    }

    private readonly record struct MeshVertex(
        Vector3 Position,
        Vector2 Uv,
        Vector4 Color,
        Vector3 Normal,
        Vector3 Hull
    );

    private sealed record Entry(GlGeometry Geometry)
    {
        public int Version { get; set; } = -1;
        public int LastFrame { get; set; }
    }
}
