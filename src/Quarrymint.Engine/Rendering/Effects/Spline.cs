/*
 * Turns knots into a dense polyline once, in the constructor, and answers every later query from
 * it. Beside each sample it stores the distance travelled so far, and PositionAt searches those
 * distances to turn an even parameter into a place. TangentAt and Sample both go through
 * PositionAt, so they share its clamping and even speed.
 */
namespace Quarrymint.Engine;

/// <summary>A smooth curve through knots. Its parameter runs from 0 to 1 at an even speed.</summary>
public sealed class Spline
{
    private const int SamplesPerSpan = 16;
    private const float TangentStep = 1e-3f;

    private readonly Vector3[] _samples;
    private readonly float[] _distances;

    public Spline(IReadOnlyList<Vector3> knots, bool closed = false)
    {
        ArgumentOutOfRangeException.ThrowIfZero(knots.Count);
        // Four knots make three spans and 49 samples when open, or four spans and 65 samples when
        // closed. A single open knot leaves one sample and a length of zero.
        var spans = closed ? knots.Count : knots.Count - 1;
        _samples = new Vector3[spans * SamplesPerSpan + 1];
        _distances = new float[_samples.Length];
        for (var i = 0; i < _samples.Length; i++)
        {
            // The final sample falls at step 0 of a span past the last one, so it lands exactly on
            // the last knot, or on the first when closed.
            var (span, step) = Math.DivRem(i, SamplesPerSpan);
            var t = (float)step / SamplesPerSpan;
            _samples[i] = CatmullRom(Knot(span - 1), Knot(span), Knot(span + 1), Knot(span + 2), t);
            if (i > 0)
                _distances[i] = _distances[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
        }

        // A closed curve wraps, so knot -1 of four is knot 3; an open one repeats its end knots as
        // the missing neighbours.
        Vector3 Knot(int i) => knots[closed ? (i + knots.Count) % knots.Count : Math.Clamp(i, 0, knots.Count - 1)];
    }

    public float Length => _distances[^1];

    /// <summary>
    /// The curve passes through its inner two points: t = 0 gives from and t = 1 gives to. The
    /// outer two only shape the bend.
    /// </summary>
    public static Vector3 CatmullRom(Vector3 before, Vector3 from, Vector3 to, Vector3 after, float t) =>
        from
        + t / 2 * (to - before + t * (2 * before - 5 * from + 4 * to - after + t * (3 * (from - to) + after - before)));

    public Vector3 PositionAt(float t)
    {
        var distance = Maths.Clamp01(t) * Length;
        var found = Array.BinarySearch(_distances, distance);
        if (found >= 0)
            return _samples[found];
        // A failed search returns the complement of the first larger entry's index. The distance
        // lies between the first entry, 0, and the last, so both neighbours exist.
        var next = ~found;
        var part = Maths.InverseLerp(_distances[next - 1], _distances[next], distance);
        return Vector3.Lerp(_samples[next - 1], _samples[next], part);
    }

    /// <summary>The direction of travel, of length 1; zero for a curve of no length.</summary>
    public Vector3 TangentAt(float t)
    {
        // Clamping first keeps the two probes apart at the ends, where PositionAt clamps the outer
        // one. A t of 5 thus gives the direction at the end, not zero.
        t = Maths.Clamp01(t);
        return (PositionAt(t + TangentStep) - PositionAt(t - TangentStep)).Normalized();
    }

    /// <summary>Evenly spaced points from end to end.</summary>
    public Vector3[] Sample(int count) =>
        [.. Enumerable.Range(0, count).Select(i => PositionAt((float)i / Math.Max(1, count - 1)))];
}
