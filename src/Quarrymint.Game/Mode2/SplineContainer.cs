namespace Quarrymint.Game.Mode2;

/// <summary>
/// One knot of a path: where it lies, the handles that shape the curve on either side of it (in the knot's own turn)
/// and its turn, whose up direction the path follows.
/// </summary>
public readonly record struct BezierKnot(Vector3 Position, Vector3 TangentIn, Vector3 TangentOut, Quaternion Rotation);

/// <summary>A path of cubic curves between knots, measured so that its progress runs from 0 to 1 at an even speed.</summary>
public sealed class BezierSpline
{
    private const int SamplesPerSpan = 16;

    private float[]? _distances;
    private (int Span, float T)[]? _samples;

    public BezierSpline(IEnumerable<BezierKnot> knots, bool closed = false)
    {
        Knots = [.. knots];
        Closed = closed;
    }

    public IReadOnlyList<BezierKnot> Knots { get; }
    public bool Closed { get; }

    public float Length
    {
        get
        {
            Measure();
            return _distances!.Length == 0 ? 0 : _distances[^1];
        }
    }

    private int Spans =>
        Knots.Count < 2 ? 0
        : Closed ? Knots.Count
        : Knots.Count - 1;

    /// <summary>The point, direction and up direction at a share of the path's length, clamped to 0..1.</summary>
    public (Vector3 Position, Vector3 Tangent, Vector3 Up) Evaluate(float progress)
    {
        if (Knots.Count == 0)
            return (Vector3.Zero, Vector3.Forward, Vector3.Up);
        if (Spans == 0)
            return (Knots[0].Position, Vector3.Forward, Vector3.Transform(Vector3.Up, Knots[0].Rotation));
        var (span, t) = Locate(Math.Clamp(progress, 0, 1));
        var (a, b) = (Knots[span], Knots[(span + 1) % Knots.Count]);
        var (p0, p1) = (a.Position, a.Position + Vector3.Transform(a.TangentOut, a.Rotation));
        var (p3, p2) = (b.Position, b.Position + Vector3.Transform(b.TangentIn, b.Rotation));
        var u = 1 - t;
        var position = u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
        var tangent = 3 * u * u * (p1 - p0) + 6 * u * t * (p2 - p1) + 3 * t * t * (p3 - p2);
        if (tangent.LengthSquared() < 1e-12f)
            tangent = p3 - p0;
        var up = Vector3.Transform(Vector3.Up, Quaternion.Slerp(a.Rotation, b.Rotation, t));
        return (position, tangent, up);
    }

    private (int Span, float T) Locate(float progress)
    {
        Measure();
        var distance = progress * _distances![^1];
        var found = Array.BinarySearch(_distances, distance);
        if (found >= 0)
            return _samples![found];
        var next = Math.Min(~found, _distances.Length - 1);
        var (from, to) = (_samples![next - 1], _samples[next]);
        var part = (distance - _distances[next - 1]) / MathF.Max(_distances[next] - _distances[next - 1], 1e-9f);
        return to.Span == from.Span
            ? (from.Span, float.Lerp(from.T, to.T, part))
            : (from.Span, float.Lerp(from.T, 1, part));
    }

    private void Measure()
    {
        if (_distances is not null)
            return;
        var count = Spans * SamplesPerSpan + 1;
        _samples = new (int, float)[Math.Max(count, 1)];
        _distances = new float[_samples.Length];
        if (Spans == 0)
            return;
        var last = Vector3.Zero;
        for (var i = 0; i < count; i++)
        {
            var (span, step) = Math.DivRem(i, SamplesPerSpan);
            _samples[i] = span == Spans ? (Spans - 1, 1f) : (span, (float)step / SamplesPerSpan);
            var position = Point(_samples[i]);
            if (i > 0)
                _distances[i] = _distances[i - 1] + Vector3.Distance(last, position);
            last = position;
        }
    }

    private Vector3 Point((int Span, float T) at)
    {
        var (a, b) = (Knots[at.Span], Knots[(at.Span + 1) % Knots.Count]);
        var (p0, p1) = (a.Position, a.Position + Vector3.Transform(a.TangentOut, a.Rotation));
        var (p3, p2) = (b.Position, b.Position + Vector3.Transform(b.TangentIn, b.Rotation));
        var (t, u) = (at.T, 1 - at.T);
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }
}

/// <summary>The paths an object lies along, in its own space.</summary>
public sealed class SplineContainer : Component
{
    private readonly List<BezierSpline> _splines = [];

    public IReadOnlyList<BezierSpline> Splines => _splines;

    /// <summary>The first path; an object without one has a path of no length at its origin.</summary>
    public BezierSpline Spline => _splines.Count > 0 ? _splines[0] : new BezierSpline([]);

    public void AddSpline(BezierSpline spline) => _splines.Add(spline);

    public void RemoveAll() => _splines.Clear();
}
