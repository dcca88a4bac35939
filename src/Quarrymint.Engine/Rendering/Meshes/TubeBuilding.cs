/*
 * Builds a round-capped tube in a caller's mesh builder. AddTube walks the path backwards for its
 * length and opening direction, then forwards, adding a ring per point and extra rings at both
 * ends, and lastly grids them together. The local AddRing reads the running forward, up and
 * distance, so these must be brought up to date before a point's rings are added.
 */
namespace Quarrymint.Engine;

/// <summary>Sweeps an elliptical cross-section along a path.</summary>
internal static class TubeBuilding
{
    private const int CapRings = 4;

    /// <summary>The picture runs once around the tube (v) and repeats along it (u) at the same scale.</summary>
    /// <param name="radii">Sideways and upwards.</param>
    public static void AddTube(
        this MeshBuilder builder,
        IReadOnlyList<Vector3> points,
        Vector2 radii,
        int sides,
        Func<float, float>? thickness = null,
        Func<float, Rgba>? color = null
    )
    {
        if (points.Count < 2)
            return;

        var first = builder.VertexCount;
        var last = points.Count - 1;
        var (length, forward) = (0f, Vector3.UnitZ);
        for (var i = last; i > 0; i--)
        {
            // Points may repeat, so the tube sets out along the first step that goes anywhere.
            var step = points[i] - points[i - 1];
            length += step.Length();
            forward = step.Normalized() == Vector3.Zero ? forward : step.Normalized();
        }

        var (up, distance) = (Vector3.UnitY, 0f);
        for (var i = 0; i <= last; i++)
        {
            var (behind, ahead) = (points[i] - points[Math.Max(i - 1, 0)], points[Math.Min(i + 1, last)] - points[i]);
            var heading = (behind.Normalized() + ahead.Normalized()).Normalized();
            // Coinciding neighbours or an exact U-turn cancel to zero, so the previous direction
            // stands.
            forward = heading == Vector3.Zero ? forward : heading;
            up = Perpendicular(up, forward);
            distance += behind.Length();

            // Cap angles run from -90 to 0 degrees at the start and 0 to 90 at the end, closing
            // each cap to a point.
            for (var ring = i == 0 ? -CapRings : 0; ring <= (i == last ? CapRings : 0); ring++)
                AddRing(points[i], MathF.PI / 2 * ring / CapRings);
        }
        builder.Grid(first, sides + 1);

        void AddRing(Vector3 center, float capAngle)
        {
            var along = length > 0 ? distance / length : 0;
            var size = radii * (thickness?.Invoke(along) ?? 1);
            var shade = color?.Invoke(along);
            var right = Vector3.Cross(up, forward);
            var (overhang, girth) = MathF.SinCos(capAngle);
            var u = (distance + overhang * size.X) / (MathF.Tau * radii.X);
            for (var side = 0; side <= sides; side++)
            {
                // The modulo lands the closing vertex exactly on the first while v still reaches
                // 1; the half turn puts that seam underneath.
                var (x, y) = MathF.SinCos(MathF.Tau * (side % sides) / sides + MathF.PI);
                var offset = (right * (x * size.X) + up * (y * size.Y)) * girth + forward * (overhang * size.X);
                // An ellipse's normal swaps its radii: with radii (2, 1) at 45 degrees, the offset
                // (1.41, 0.71) has the normal (0.45, 0.89).
                var normal = (right * (x * radii.Y) + up * (y * radii.X)).Normalized() * girth + forward * overhang;
                builder.Vertex(center + offset, normal, new Vector2(u, (float)side / sides), shade);
            }
        }
    }

    /// <summary>Carrying the last ring's up axis along keeps the tube from twisting.</summary>
    private static Vector3 Perpendicular(Vector3 up, Vector3 forward)
    {
        var across = (up - forward * Vector3.Dot(up, forward)).Normalized();
        // If up lies along forward, nothing is left of it; up and forward both (0, 1, 0) fall back
        // to (0, 0, -1).
        return across != Vector3.Zero ? across : Vector3.Cross(forward, new Vector3(up.Y, up.Z, up.X)).Normalized();
    }
}
