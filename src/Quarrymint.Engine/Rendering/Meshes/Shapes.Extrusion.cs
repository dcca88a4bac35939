/*
 * Turns flat outlines into solid slabs, with helpers that round and triangulate outlines.
 * Extrusion first puts the points in anticlockwise order, then stacks rings of vertices up the
 * side, the upper ones drawn inwards along Mitre to form the bevel, and joins them as a grid.
 * Triangulate then cuts the outline into triangles, which close both the top and the bottom.
 * RoundCorners is separate: its result can serve as the outline.
 */
namespace Quarrymint.Engine;

public static partial class Shapes
{
    /// <summary>A slab cut to an outline of (x, z) points, which may be concave but must not cross itself.</summary>
    /// <param name="bevel">The radius that its upper edge is rounded by.</param>
    public static Mesh Extrusion(IReadOnlyList<Vector2> outline, float height, float bevel = 0)
    {
        // Mitre and Triangulate both depend on the direction of the points, so this comes before
        // either.
        var points = Anticlockwise(outline);
        var rim = WithNormals(points, closed: true).ToList();
        var insets = rim.ConvertAll(corner => Mitre(points, points.IndexOf(corner.Point)));
        var area = Bounds.Around([.. points.Select(point => new Vector3(point, 0))]);
        var top = height / 2;
        // A bevel taller than the slab would start below its bottom. At height 1 a bevel of 3
        // becomes 1 and starts at -0.5, the bottom edge.
        bevel = MathF.Min(bevel, height);

        var builder = new MeshBuilder();
        AddRim(-top, 0, Vector2.UnitX);
        // Each slope is a step round a quarter circle. At (1, 0) the ring sits a bevel below the
        // top with no inset; at (0, 1) it is at the top, inset by the whole bevel. Without a bevel
        // one ring at the top is enough.
        foreach (var slope in Arc(Vector2.Zero, 1, 0, 90, CornerSteps).Take(bevel > 0 ? CornerSteps + 1 : 1))
            AddRim(top - bevel * (1 - slope.Y), bevel * (1 - slope.X), slope);
        // The extra column is the first point, which AddRim repeats to close the ring. This must
        // run before the caps are added, because Grid joins every vertex from 0 to the last.
        builder.Grid(0, rim.Count + 1);

        // One set of triangles serves both caps, as each adds its vertices in the order of points.
        // The builder turns them to suit each cap's normal.
        var triangles = Triangulate(points);
        AddCap(top, bevel, Vector3.UnitY);
        AddCap(-top, 0, -Vector3.UnitY);
        return builder.ToMesh();

        void Add(Vector2 point, float y, Vector3 normal) =>
            builder.Vertex(new Vector3(point.X, y, point.Y), normal, (point - area.Min.XY()) / area.Size.XY());

        void AddRim(float y, float inset, Vector2 slope)
        {
            for (var i = 0; i <= rim.Count; i++)
            {
                var (point, normal) = rim[i % rim.Count];
                // The slope tilts the normal from outwards to straight up, which shades the bevel
                // as a curve.
                Add(point - insets[i % rim.Count] * inset, y, new(normal.X * slope.X, slope.Y, normal.Y * slope.X));
            }
        }

        void AddCap(float y, float inset, Vector3 normal)
        {
            // The caps get vertices of their own, because their flat normals differ from those of
            // the side at the same places.
            var first = builder.VertexCount;
            for (var i = 0; i < points.Count; i++)
                Add(points[i] - Mitre(points, i) * inset, y, normal);
            foreach (var (a, b, c) in triangles)
                builder.Triangle(first + a, first + b, first + c);
        }
    }

    /// <summary>An outline with each corner rounded off, starting at most <paramref name="radius"/> before it.</summary>
    public static List<Vector2> RoundCorners(IReadOnlyList<Vector2> outline, float radius)
    {
        const int steps = 4;
        var rounded = new List<Vector2>();
        for (var i = 0; i < outline.Count; i++)
        {
            var corner = outline[i];
            var from = Towards(outline[(i + outline.Count - 1) % outline.Count]);
            var to = Towards(outline[(i + 1) % outline.Count]);
            // Blending two blends gives a quadratic curve that leaves along one edge and arrives
            // along the other. Five points replace each corner, at t = 0, 0.25, 0.5, 0.75 and 1.
            for (var t = 0f; t <= 1; t += 1f / steps)
                rounded.Add(Vector2.Lerp(Vector2.Lerp(from, corner, t), Vector2.Lerp(corner, to, t), t));

            // Stopping at half the edge keeps neighbouring curves from overlapping. On an edge of
            // 4, a radius of 1 starts a quarter of the way along, and a radius of 3 is held to the
            // middle.
            Vector2 Towards(Vector2 next) =>
                Vector2.Lerp(corner, next, MathF.Min(0.5f, radius / Vector2.Distance(corner, next)));
        }
        return rounded;
    }

    private static List<Vector2> Anticlockwise(IReadOnlyList<Vector2> outline)
    {
        var points = WithoutRepeats(outline);
        if (Coincide(points[0], points[^1]))
            points.RemoveAt(points.Count - 1);
        // The sum is twice the signed area: the unit square from (0,0) by (1,0) and (1,1) gives 2
        // and is kept, while the reverse order gives -2 and is turned round.
        if (points.Select((point, i) => Vector2.Cross(point, points[(i + 1) % points.Count])).Sum() < 0)
            points.Reverse();
        return points;
    }

    /// <summary>How far a corner moves when both of its edges move out by one unit.</summary>
    private static Vector2 Mitre(List<Vector2> points, int corner)
    {
        var (before, after) = (EdgeNormal(points, corner - 1), EdgeNormal(points, corner));
        // At a right angle the normals (1,0) and (0,1) give (1,1); on a straight edge the result
        // is the normal itself. The floor of 0.3 keeps a sharp spike from moving very far.
        return (before + after) / MathF.Max(1 + Vector2.Dot(before, after), 0.3f);
    }

    /// <summary>Clips one ear after another off an anticlockwise polygon.</summary>
    public static List<(int A, int B, int C)> Triangulate(List<Vector2> points)
    {
        var triangles = new List<(int, int, int)>();
        var left = Enumerable.Range(0, points.Count).ToList();
        while (left.Count >= 3)
        {
            // If no corner passes the test this yields 0, so a corner still goes in every round
            // and the loop ends. A polygon of n points gives n - 2 triangles, and fewer than three
            // points give none.
            var ear = Enumerable.Range(0, left.Count).FirstOrDefault(IsEar);
            triangles.Add(Around(ear));
            left.RemoveAt(ear);
        }
        return triangles;

        (int, int, int) Around(int i) => (left[(i + left.Count - 1) % left.Count], left[i], left[(i + 1) % left.Count]);

        // The small tolerance counts points on the line as left of it, so corners in a straight
        // row can still be clipped.
        bool IsLeftOf(int from, int to, int point) =>
            Vector2.Cross(points[to] - points[from], points[point] - points[from]) >= -1e-7f;

        bool IsEar(int i)
        {
            // An ear turns left and holds no other remaining corner, even on its border, so
            // cutting it off leaves the rest of the outline whole.
            var (a, b, c) = Around(i);
            return IsLeftOf(a, b, c)
                && !left.Exists(p =>
                    p != a && p != b && p != c && IsLeftOf(a, b, p) && IsLeftOf(b, c, p) && IsLeftOf(c, a, p)
                );
        }
    }
}
