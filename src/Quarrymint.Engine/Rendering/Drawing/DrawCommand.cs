namespace Quarrymint.Engine;

/// <summary>A corner of a quad.</summary>
public record struct Vertex(Vector3 Position, Vector2 Uv, Vector4 Color)
{
    public Vertex(Vector3 position, Vector2 uv, Rgba color)
        : this(position, uv, color.ToVector4()) { }
}

/// <summary>A way of looking at what is drawn: through a camera, or straight at the screen.</summary>
/// <param name="Projection">From world to clip space.</param>
/// <param name="Rotation">The viewer's orientation.</param>
/// <param name="PixelsPerUnit">How many pixels of the target one world unit covers.</param>
public readonly record struct View(Matrix4x4 Projection, Quaternion Rotation, float PixelsPerUnit)
{
    public Vector3 Right { get; } = Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up { get; } = Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward { get; } = Vector3.Transform(Vector3.UnitZ, Rotation);
}

/// <summary>One draw call: a run of quads from the draw list, or a mesh.</summary>
public struct DrawCommand
{
    /// <summary>Index into <see cref="DrawList.Views"/>.</summary>
    public int View;

    /// <summary>Earlier meshes stop hiding things from here on, as when a new camera starts.</summary>
    public bool ClearsDepth;
    public bool DepthTest;

    /// <summary>The ground is painted by now, so the soft edges of the meshes on it have something to blend with.</summary>
    public bool IsAboveGround;
    public TextureRegion Region;

    /// <summary>Null for plain quads, whose vertex colours are premultiplied.</summary>
    public Material? Material;
    public MaterialProperties? Properties;

    public int FirstQuad;
    public int QuadCount;

    public Mesh? Mesh;
    public Matrix4x4 Transform;
    public Vector4 Tint;
}
