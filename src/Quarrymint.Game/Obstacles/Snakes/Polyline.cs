namespace Quarrymint.Game.Obstacles;

/// <summary>Cutting, rounding and measuring a path of straight stretches.</summary>
public static class Polyline
{
    private const float Negligible = 1e-3f;

    /// <summary>The most of a stretch that one corner's rounding may take.</summary>
    private const float CornerShare = 0.45f;

    private const int CornerSteps = 4;

    /// <summary>The part between two indices, which may lie between points.</summary>
    public static List<Vector3> Cut(IReadOnlyList<Vector3> points, float from, float to)
    {
        List<Vector3> part = [At(from)];
        part.AddRange(points.Where((_, i) => i > from + Negligible && i < to - Negligible));
        if (to > from + Negligible)
            part.Add(At(to));
        return part;

        Vector3 At(float index) =>
            Vector3.Lerp(points[(int)index], points[Math.Min((int)index + 1, points.Count - 1)], index % 1);
    }

    /// <summary>The path with each corner turned into a curve that starts at most so far before it.</summary>
    public static List<Vector3> Rounded(IReadOnlyList<Vector3> points, float radius)
    {
        List<Vector3> rounded = [];
        for (var i = 0; i < points.Count; i++)
        {
            if (i == 0 || i == points.Count - 1)
                rounded.Add(points[i]);
            else
                rounded.AddRange(Corner(points[i - 1], points[i], points[i + 1], radius));
        }

        return rounded;
    }

    /// <summary>Evenly spaced points with the path's direction at each, keeping half a space clear of either end.</summary>
    public static IEnumerable<(Vector3 Point, Vector3 Direction)> Spaced(IReadOnlyList<Vector3> points, float spacing)
    {
        var stretches = points.Zip(points.Skip(1), (from, to) => (Start: from, Run: to - from)).ToList();
        var left = stretches.Sum(stretch => stretch.Run.Length());
        var along = spacing / 2;
        foreach (var (start, run) in stretches)
        {
            for (; along < run.Length() && along < left - spacing / 2; along += spacing)
                yield return (start + run.Normalized() * along, run.Normalized());
            along -= run.Length();
            left -= run.Length();
        }
    }

    private static IEnumerable<Vector3> Corner(Vector3 before, Vector3 corner, Vector3 after, float radius)
    {
        var (into, onward) = (corner - before, after - corner);
        if (Vector3.Dot(into.Normalized(), onward.Normalized()) > 1 - Negligible)
            return [corner];

        var reach = MathF.Min(radius, CornerShare * MathF.Min(into.Length(), onward.Length()));
        var (entry, exit) = (corner - into.Normalized() * reach, corner + onward.Normalized() * reach);
        return Enumerable
            .Range(0, CornerSteps + 1)
            .Select(step => (float)step / CornerSteps)
            .Select(t => Vector3.Lerp(Vector3.Lerp(entry, corner, t), Vector3.Lerp(corner, exit, t), t));
    }
}
