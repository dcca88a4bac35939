/*
 * Mirrors the game's meshes in OpenGL buffers: Apply runs before a frame's commands, so that the
 * indexer finds each mesh they draw; it throws for one never uploaded.
 */
using Silk.NET.OpenGL;

namespace Quarrymint.Desktop;

/// <summary>Keeps meshes in video memory, taking and letting them go as each frame's <see cref="MeshUploads"/> say.</summary>
internal sealed class MeshCache(GL gl)
{
    private readonly Dictionary<Mesh, GlGeometry> _geometries = [];

    public GlGeometry this[Mesh mesh] => _geometries[mesh];

    public void Apply(MeshUploads uploads)
    {
        // Freeing comes first, so a mesh listed in both places ends up with fresh geometry.
        foreach (var mesh in uploads.Freed)
        {
            if (_geometries.Remove(mesh, out var freed))
                freed.Dispose();
        }
        for (var i = 0; i < uploads.Count; i++)
        {
            var mesh = uploads.MeshAt(i);
            // A changed mesh keeps its buffers and only has their contents replaced.
            if (!_geometries.TryGetValue(mesh, out var geometry))
                _geometries[mesh] = geometry = new GlGeometry(gl, 3, 2, 4, 3, 3);
            geometry.SetVertices(uploads.VerticesAt(i), BufferUsageARB.StaticDraw);
            geometry.SetIndices(uploads.TrianglesAt(i));
        }
    }
}
