namespace Quarrymint.Engine;

// Each of these returns a new mesh, so that a model reads as a list of its parts.
public sealed partial class Mesh
{
    /// <summary>One mesh, and so one draw call, from many parts.</summary>
    public static Mesh Combine(params IEnumerable<Mesh> parts)
    {
        var builder = new MeshBuilder();
        foreach (var part in parts)
            builder.Append(part);
        return builder.ToMesh();
    }

    public Mesh Colored(Rgba color) => Colored(_ => color);

    /// <summary>Colours each vertex by where it is.</summary>
    public Mesh Colored(Func<Vector3, Rgba> colorAt)
    {
        var copy = (Mesh)MemberwiseClone();
        copy.Colors = [.. Vertices.Select(colorAt)];
        return copy;
    }

    /// <summary>A gradient from the lowest vertex to the highest.</summary>
    public Mesh Colored(Rgba bottom, Rgba top) =>
        Colored(at => Rgba.Lerp(bottom, top, Maths.InverseLerp(Bounds.Min.Y, Bounds.Max.Y, at.Y)));

    public Mesh Moved(float x, float y, float z) => Moved(new Vector3(x, y, z));

    public Mesh Moved(Vector3 offset) => Transformed(Matrix4x4.CreateTranslation(offset));

    /// <summary>Turns it about the origin, in degrees.</summary>
    public Mesh Rotated(float x, float y, float z) => Rotated(Quaternion.Euler(x, y, z));

    public Mesh Rotated(Quaternion rotation) => Transformed(Matrix4x4.CreateFromQuaternion(rotation));

    public Mesh Scaled(float factor) => Scaled(factor, factor, factor);

    public Mesh Scaled(float x, float y, float z) => Transformed(Matrix4x4.CreateScale(x, y, z));

    /// <summary>This mesh together with its mirror image across x = 0.</summary>
    public Mesh WithMirrorImage() => Combine(this, Scaled(-1, 1, 1));

    /// <summary>So many copies, spread evenly about the y axis.</summary>
    public Mesh Ring(int count) => Combine(Enumerable.Range(0, count).Select(i => Rotated(0, 360f * i / count, 0)));

    public Mesh Transformed(Matrix4x4 transform)
    {
        var forNormals = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        var copy = (Mesh)MemberwiseClone();
        copy.Vertices = Array.ConvertAll(Vertices, vertex => Vector3.Transform(vertex, transform));
        copy.Normals = Array.ConvertAll(Normals, normal => Vector3.TransformNormal(normal, forNormals).Normalized());
        if (transform.GetDeterminant() < 0)
            copy.Triangles = [.. Enumerable.Reverse(Triangles)];
        return copy;
    }
}
