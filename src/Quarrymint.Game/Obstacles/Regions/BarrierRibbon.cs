/*
 * Turns a barrier's path of cells into a flat strip mesh. Lay maps the cells to points,
 * BuildRoundedPath replaces each real bend with three points, BuildExtendedPath pushes both ends
 * outwards, and BuildRibbon sets a pair of vertices at each point and joins them. GetLineRadius
 * feeds the corner size, the overrun and the width alike, so changing its inputs alters all three.
 */
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>A flat ribbon along a barrier's path, with eased corners and ends that run a little past it.</summary>
public abstract class BarrierRibbon : Component, IPoolGetListener, IPoolReleaseListener
{
    /// <summary>
    /// The cosine of about 2.6 degrees; a gentler bend stays a single point.
    /// </summary>
    private const float StraightDot = 0.999f;

    /// <summary>The most that a corner takes of the stretch on either side of it.</summary>
    private const float MaxCornerShare = 0.35f;

    /// <summary>Its uv runs across the ribbon in x and along it in y, from 0 to 1.</summary>
    public required MeshRenderer Curve { get; init; }
    public float SegmentScale { get; init; } = 1.8f;
    public float SegmentHeight { get; init; } = 0.9f;
    public float LineRadiusScale { get; init; } = 0.7f;
    public float WidthScale { get; init; } = 1;
    public float CornerRoundness { get; init; } = 0.3f;

    /// <summary>
    /// The defaults give 1.8 / 2 * 0.7 = 0.63.
    /// </summary>
    public float GetLineRadius() => MathF.Max(SegmentScale / 2 * LineRadiusScale, 0.05f);

    public void OnPoolGet() => Node.SetActive(true);

    public void OnPoolRelease() => Node.SetActive(false);

    /// <summary>Lays the ribbon through the far corner of each cell on the path. One cell makes no ribbon.</summary>
    protected void Lay(Spawner spawner, int rotation, IReadOnlyList<Vector2> pathOffsets)
    {
        // The mean of a cell and its diagonal neighbour is the corner they share.
        var points = BarrierLayout
            .WalkPath(rotation, pathOffsets)
            .ConvertAll(cell =>
                ((spawner.CellToLocal(cell) + spawner.CellToLocal(cell + Int2.One)) / 2).WithY(SegmentHeight)
            );
        // The later steps read path[1] and path[^2], so they need at least two points.
        Curve.Mesh = points.Count < 2 ? null : BuildRibbon(BuildExtendedPath(BuildRoundedPath(points)));
    }

    private static Vector3 Heading(Vector3 from, Vector3 to) =>
        Vector3.DistanceSquared(from, to) > 0.0001f ? (to - from).Normalized() : Vector3.Forward;

    private List<Vector3> BuildRoundedPath(List<Vector3> points)
    {
        var cornerSize = GetLineRadius() * Maths.Lerp(0.9f, 1.35f, CornerRoundness);
        List<Vector3> path = [points[0]];
        for (var i = 1; i < points.Count - 1; i++)
        {
            var (point, before, after) = (points[i], points[i] - points[i - 1], points[i + 1] - points[i]);
            var (arrival, departure) = (before.Normalized(), after.Normalized());
            var straightness = Vector3.Dot(arrival, departure);
            if (straightness > StraightDot)
            {
                path.Add(point);
                continue;
            }

            // Two corners on one stretch take at most 0.7 of it together, so their cuts can't
            // cross. By default a corner wants about 0.65, but beside a stretch of length 1 it
            // gets 0.35.
            var cut = MathF.Min(cornerSize, MaxCornerShare * MathF.Min(before.Length(), after.Length()));
            // A right angle has a straightness of 0, which makes the pull 0.23 of the cut.
            // Departure minus arrival points into the bend, so the middle point moves inside the
            // corner.
            var pull = Maths.Lerp(0.18f, 0.28f, (1 - straightness) / 2) * cut;
            path.AddRange(
                point - arrival * cut,
                point + (departure - arrival).Normalized() * pull,
                point + departure * cut
            );
        }
        return [.. path, points[^1]];
    }

    private List<Vector3> BuildExtendedPath(List<Vector3> path) =>
        [
            path[0] + Heading(path[1], path[0]) * GetLineRadius(),
            .. path,
            path[^1] + Heading(path[^2], path[^1]) * GetLineRadius(),
        ];

    private Mesh BuildRibbon(List<Vector3> path)
    {
        var halfWidth = MathF.Max(GetLineRadius() * MathF.Max(WidthScale, 0.05f), 0.02f);
        var length = path.Zip(path.Skip(1), Vector3.Distance).Sum();
        var travelled = 0f;
        var ribbon = new MeshBuilder();
        foreach (var (i, point) in path.Index())
        {
            // At either end the index is clamped to the point itself, so the heading comes from
            // the one stretch there, and the first point adds nothing to the distance travelled.
            var (previous, next) = (path[Math.Max(i - 1, 0)], path[Math.Min(i + 1, path.Count - 1)]);
            var side = Vector3.Cross(Vector3.Up, Heading(previous, next)) * halfWidth;
            travelled += Vector3.Distance(previous, point);
            ribbon.Vertex(point - side, Vector3.Up, new Vector2(0, travelled / length));
            ribbon.Vertex(point + side, Vector3.Up, new Vector2(1, travelled / length));
        }
        ribbon.Grid(0, columns: 2);
        // The uv along the ribbon is scaled to 0 to 1, so the true length has to be passed
        // separately.
        Curve.Properties.Set("_Length", length);
        return ribbon.ToMesh();
    }
}
