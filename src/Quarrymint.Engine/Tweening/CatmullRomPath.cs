/*
 * Runs a curve through the given points and travels it at a steady pace. The constructor drops
 * neighbouring repeats and adds up the chords between fixed samples; PointAt looks a distance up
 * in that table and lets Sample compute the position.
 */
namespace Quarrymint.Engine;

/// <summary>A smooth path through points, measured so that it can be travelled at an even pace.</summary>
public sealed class CatmullRomPath
{
    private const int SamplesPerSegment = 10;

    private readonly Vector3[] _points;
    private readonly float[] _distances;

    public CatmullRomPath(IReadOnlyList<Vector3> points)
    {
        ArgumentOutOfRangeException.ThrowIfZero(points.Count);
        _points = [.. points.Where((point, i) => i == 0 || point != points[i - 1])];
        // One distinct point leaves a single zero entry, so Length is 0 and PointAt returns before
        // Sample needs a second point.
        _distances = new float[(_points.Length - 1) * SamplesPerSegment + 1];
        for (var i = 1; i < _distances.Length; i++)
            _distances[i] = _distances[i - 1] + Vector3.Distance(Sample(i - 1), Sample(i));
    }

    public float Length => _distances[^1];

    /// <summary>The point at a share (0..1, clamped) of the path's length.</summary>
    public Vector3 PointAt(float share)
    {
        if (share >= 1 || Length == 0)
            return _points[^1];
        var distance = MathF.Max(share, 0) * Length;
        var found = Array.BinarySearch(_distances, distance);
        if (found >= 0)
            return Sample(found);
        var before = ~found - 1;
        // The complement of a failed search is the first larger entry, so the distance lies
        // between before and the next one.
        return Sample(before + (distance - _distances[before]) / (_distances[before + 1] - _distances[before]));
    }

    private Vector3 Sample(float sample)
    {
        var position = sample / SamplesPerSegment;
        // At the very end of three points, position 2 becomes segment 1 with t = 1.
        var segment = Math.Min((int)position, _points.Length - 2);
        var t = position - segment;
        var (from, to) = (_points[segment], _points[segment + 1]);
        var bend = t * (1 - t) * (Tangent(segment) * (1 - t) - Tangent(segment + 1) * t);
        return Vector3.Lerp(from, to, t * t * (3 - 2 * t)) + bend;
    }

    private Vector3 Tangent(int index)
    {
        var (before, after) = (Math.Max(index - 1, 0), Math.Min(index + 1, _points.Length - 1));
        return (_points[after] - _points[before]) / (after - before);
    }
}
