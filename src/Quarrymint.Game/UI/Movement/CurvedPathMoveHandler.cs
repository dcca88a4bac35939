/*
 * Turns key points into a list of closely spaced samples, then walks the node from one to the next
 * in FixedUpdate until the list runs out and Arrive resets the mover. SetPoints builds the list
 * from the tension and power of that moment, so SetCurveTension and SetPower must come before it.
 * It also rewinds the walk, which Move does not: after a finished flight, moving again without new
 * points arrives at the first fixed step.
 */
namespace Quarrymint.Game.UI;

/// <summary>Follows a cardinal spline through key points at a speed of <see cref="MoveHandler.power"/>.</summary>
public sealed class CurvedPathMoveHandler : MoveHandler
{
    private const float ReachedWithin = 0.05f;

    private readonly List<Vector3> _curvedPoints = [];
    private int _currentTargetIndex;
    private float _eta;
    private float _travelled;

    public float CurveTension { get; set; } = 0.25f;

    /// <summary>The share of a segment between two samples.</summary>
    public float Resolution { get; init; } = 0.15f;

    public override MoveHandler SetCurveTension(float tension)
    {
        CurveTension = tension;
        return this;
    }

    public override MoveHandler SetPoints(IReadOnlyList<Vector3> points)
    {
        (_currentTargetIndex, _travelled) = (0, 0);
        _curvedPoints.Clear();
        for (var i = 0; i + 1 < points.Count; i++)
        {
            // At 0.15, t runs from 0 to 0.9, seven samples a segment, so three key points give 15
            // with the closing one. The sample at t = 1 is left to the next segment's start, or to
            // the line after the loop. Resolution must be above 0, or t would not advance.
            for (var t = 0f; t < 1; t += Resolution)
                _curvedPoints.Add(
                    Cardinal(
                        points[Math.Max(i - 1, 0)],
                        points[i],
                        points[i + 1],
                        points[Math.Min(i + 2, points.Count - 1)],
                        t
                    )
                );
        }
        if (points.Count > 1)
            _curvedPoints.Add(points[^1]);
        _eta = power > 0 ? _curvedPoints.Zip(_curvedPoints.Skip(1), Vector3.Distance).Sum() / power : 1;
        return this;
    }

    public override void Move() => active = true;

    protected override void FixedUpdate()
    {
        if (!active)
            return;
        if (_currentTargetIndex < _curvedPoints.Count)
            Step(_curvedPoints[_currentTargetIndex]);
        // Checked after the step, so that the flight arrives in the same update that reaches the
        // last sample, and a path with no samples arrives at once.
        if (_currentTargetIndex >= _curvedPoints.Count)
            Arrive();
    }

    private void Step(Vector3 next)
    {
        var (before, stride) = (Node.Position, power * Time.FixedDelta);
        Node.Position = before.MoveTowards(next, stride);
        _travelled += stride;
        if (Vector3.Distance(Node.Position, next) < ReachedWithin)
            _currentTargetIndex++;
        OnUpdate(_travelled / _eta, Node.Position - before);
    }

    /// <summary>
    /// Yields from at t = 0 and to at t = 1, so the path runs through the key points themselves.
    /// The slope at an inner key point is CurveTension times the line between its two neighbours,
    /// whichever segment it is worked out from, so segments join smoothly.
    /// </summary>
    private Vector3 Cardinal(Vector3 before, Vector3 from, Vector3 to, Vector3 after, float t) =>
        Vector3.Lerp(from, to, t * t * (3 - 2 * t))
        + CurveTension * t * (1 - t) * ((to - before) * (1 - t) - (after - from) * t);
}
