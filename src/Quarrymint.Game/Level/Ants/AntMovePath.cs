namespace Quarrymint.Game.Level;

/// <summary>The path that an ant walks, cut down to its turning points, and its manner of walking.</summary>
public sealed class AntMovePath : Component
{
    private const float Tolerance = 0.0001f;

    private readonly List<Vector3> _path = [];

    /// <summary>Raised in every frame that the ant spends at the end of its path.</summary>
    public event Action? ReachedPathEnd;

    /// <summary>
    /// Called with the speed factor whenever the ant is given one; a single callback, which the ant installs in place of
    /// whatever was there.
    /// </summary>
    public Action<float>? OnSpeedChanged { get; set; }

    public IReadOnlyList<Vector3> Path => _path;

    /// <summary>How far the ant weaves to each side of its line.</summary>
    public float SineAmplitude { get; init; } = 0.15f;

    /// <summary>Half waves for each unit walked.</summary>
    public float SineCycles { get; init; } = 1;

    /// <summary>Nearer than this to a waypoint, the ant walks straight.</summary>
    public float SineMinSegmentLength { get; init; } = 0.75f;

    public float RotationLerpSpeed { get; init; } = 12;

    /// <summary>World units per second, with the speed factor applied.</summary>
    public float Speed { get; private set; }

    /// <summary>The ant's place in the <see cref="AntPathSystem"/> while it is there.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Which way round the board the ant went out: 1 or -1.</summary>
    internal int Direction { get; set; }

    public void SetPath(IReadOnlyList<Vector3> points)
    {
        _path.Clear();
        for (var i = 0; i < points.Count; i++)
        {
            var isNeeded =
                i == 0
                || (
                    i == points.Count - 1
                        ? !IsSamePoint(_path[^1], points[i])
                        : !IsStraightPoint(_path[^1], points[i], points[i + 1])
                );
            if (isNeeded)
                _path.Add(points[i]);
        }
    }

    public void SetSpeed(float baseSpeed, float factor)
    {
        Speed = baseSpeed * factor;
        OnSpeedChanged?.Invoke(factor);
    }

    internal void ReportArrival() => ReachedPathEnd?.Invoke();

    private static bool IsSamePoint(Vector3 a, Vector3 b) => Vector2.DistanceSquared(a.XZ(), b.XZ()) < Tolerance;

    private static bool IsStraightPoint(Vector3 previous, Vector3 current, Vector3 next)
    {
        var (a, b) = ((current - previous).XZ(), (next - current).XZ());
        return IsSamePoint(previous, current)
            || IsSamePoint(current, next)
            || (Vector2.Dot(a, b) > 0 && MathF.Abs(a.X * b.Y - a.Y * b.X) < Tolerance);
    }
}
