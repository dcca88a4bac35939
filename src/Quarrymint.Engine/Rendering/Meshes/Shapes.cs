namespace Quarrymint.Engine;

/// <summary>
/// White, low-polygon solids for toy models, centred on the origin with their axis along y:
/// <c>Mesh.Combine(Shapes.Box(3, 1, 2, 0.3f).Colored(red), Shapes.Sphere(0.5f).Colored(gold).Moved(0, 1, 0))</c>.
/// </summary>
public static partial class Shapes
{
    private const int CornerSteps = 3;

    /// <summary>Neighbouring faces that meet at a sharper angle than about 40 degrees keep a crisp edge.</summary>
    private const float CreaseCosine = 0.75f;

    /// <summary>A box whose edges are rounded by <paramref name="radius"/>. Its picture is laid on from above.</summary>
    public static Mesh Box(float width, float height, float depth, float radius = 0.1f)
    {
        var size = new Vector3(width, height, depth);
        radius = Maths.Clamp(radius, 1e-3f, MathF.Min(width, MathF.Min(height, depth)) / 2);
        var core = size / 2 - new Vector3(radius);
        var steps = radius < 0.08f ? 1 : CornerSteps;
        var columns = 4 * (steps + 1);

        var builder = new MeshBuilder();
        for (var row = 0; row < 2 * (steps + 1); row++)
        for (var column = 0; column <= columns; column++)
        {
            var (half, rise) = Math.DivRem(row, steps + 1);
            var (quarter, turn) = Math.DivRem(column % columns, steps + 1);
            var (y, reach) = MathF.SinCos((half - 1 + (float)rise / steps) * MathF.PI / 2);
            var (z, x) = MathF.SinCos((quarter + (float)turn / steps) * MathF.PI / 2);
            var normal = new Vector3(x * reach, y, z * reach);
            var corner = new Vector3(quarter is 0 or 3 ? 1 : -1, half * 2 - 1, quarter < 2 ? 1 : -1);
            var position = core * corner + normal * radius;
            builder.Vertex(position, normal, (position / size).XZ() + new Vector2(0.5f));
        }
        builder.Grid(0, columns + 1);
        foreach (var pole in (ReadOnlySpan<int>)[0, builder.VertexCount - columns - 1])
            builder.Quad(pole, pole + columns / 4, pole + columns / 2, pole + 3 * columns / 4);
        return builder.ToMesh();
    }

    /// <summary>A flat rectangle that faces up.</summary>
    public static Mesh Plane(float width, float depth)
    {
        var builder = new MeshBuilder();
        foreach (var uv in (ReadOnlySpan<Vector2>)[new(0, 0), new(1, 0), new(0, 1), new(1, 1)])
            builder.Vertex(new Vector3((uv.X - 0.5f) * width, 0, (uv.Y - 0.5f) * depth), Vector3.UnitY, uv);
        builder.Grid(0, 2);
        return builder.ToMesh();
    }

    public static Mesh Sphere(float radius, int? sides = null) =>
        Lathe([.. Arc(Vector2.Zero, radius, -90, 90, Math.Max(5, (sides ?? SidesFor(radius)) / 2))], sides);

    /// <summary>The upper half of a sphere, standing on y = 0.</summary>
    public static Mesh Dome(float radius, int? sides = null) =>
        Lathe([Vector2.Zero, .. Arc(Vector2.Zero, radius, 0, 90, Math.Max(3, (sides ?? SidesFor(radius)) / 4))], sides);

    /// <param name="bevel">The radius that its two rims are rounded by.</param>
    public static Mesh Cylinder(float radius, float height, float bevel = 0, int? sides = null)
    {
        var top = height / 2;
        bevel = MathF.Min(bevel, MathF.Min(radius, top));
        return Lathe(
            [
                new Vector2(0, -top),
                .. Arc(new Vector2(radius - bevel, bevel - top), bevel, -90, 0, CornerSteps),
                .. Arc(new Vector2(radius - bevel, top - bevel), bevel, 0, 90, CornerSteps),
                new Vector2(0, top),
            ],
            sides
        );
    }

    public static Mesh Cone(float radius, float height, float topRadius = 0, int? sides = null) =>
        Lathe([new(0, -height / 2), new(radius, -height / 2), new(topRadius, height / 2), new(0, height / 2)], sides);

    /// <summary>A ring lying flat; <paramref name="radius"/> reaches the middle of its tube.</summary>
    public static Mesh Torus(float radius, float tubeRadius, int? sides = null) =>
        Lathe([.. Arc(new Vector2(radius, 0), tubeRadius, -90, 270, 10)], sides);

    /// <summary>Spins a profile of (distance from the axis, height) points, listed from the bottom up, about y.</summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int? sides = null)
    {
        var points = WithoutRepeats(profile);
        var count = sides ?? SidesFor(points.Max(point => point.X));
        var (low, high) = (points.Min(point => point.Y), points.Max(point => point.Y));
        var builder = new MeshBuilder();
        foreach (var (point, normal) in WithNormals(points, closed: false))
        {
            var pole = point.X < 1e-4f && MathF.Abs(normal.Y) > 0.9f;
            var outward = pole ? new Vector2(0, MathF.Sign(normal.Y)) : normal;
            for (var side = 0; side <= count; side++)
            {
                var (z, x) = MathF.SinCos(MathF.Tau * (side % count) / count);
                builder.Vertex(
                    new Vector3(x * point.X, point.Y, z * point.X),
                    new Vector3(x * outward.X, outward.Y, z * outward.X),
                    new Vector2((float)side / count, Maths.InverseLerp(low, high, point.Y))
                );
            }
        }
        builder.Grid(0, count + 1);
        return builder.ToMesh();
    }

    /// <summary>A tube through points, with rounded ends.</summary>
    public static Mesh Tube(IReadOnlyList<Vector3> points, float radius, int sides = 10)
    {
        var builder = new MeshBuilder();
        builder.AddTube(points, new Vector2(radius), sides);
        return builder.ToMesh();
    }

    /// <summary>Points along a circle, between two angles in degrees anticlockwise from +x, both included.</summary>
    public static IEnumerable<Vector2> Arc(Vector2 center, float radius, float from, float to, int steps = 8)
    {
        for (var i = 0; i <= steps; i++)
        {
            var (sin, cos) = MathF.SinCos(float.Lerp(from, to, (float)i / steps) * Maths.DegreesToRadians);
            yield return center + new Vector2(cos, sin) * radius;
        }
    }

    /// <summary>Enough sides to look round at the size that a world unit is shown, and no more.</summary>
    private static int SidesFor(float radius) => Math.Clamp((int)MathF.Ceiling(4.6f * MathF.Sqrt(radius)) * 4, 12, 40);

    private static List<Vector2> WithoutRepeats(IReadOnlyList<Vector2> points) =>
        [.. points.Where((point, i) => i == 0 || !Coincide(point, points[i - 1]))];

    private static bool Coincide(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-9f;

    /// <summary>Each point with the normal to the right of the line; a crease comes twice, once for each face.</summary>
    private static IEnumerable<(Vector2 Point, Vector2 Normal)> WithNormals(List<Vector2> points, bool closed)
    {
        for (var i = 0; i < points.Count; i++)
        {
            var before = EdgeNormal(points, i > 0 || closed ? i - 1 : i);
            var after = EdgeNormal(points, i < points.Count - 1 || closed ? i : i - 1);
            var crease = Vector2.Dot(before, after) < CreaseCosine;
            if (crease)
                yield return (points[i], before);
            yield return (points[i], crease ? after : (before + after).Normalized());
        }
    }

    private static Vector2 EdgeNormal(List<Vector2> points, int from)
    {
        var along = points[(from + 1) % points.Count] - points[(from + points.Count) % points.Count];
        return new Vector2(along.Y, -along.X).Normalized();
    }
}
