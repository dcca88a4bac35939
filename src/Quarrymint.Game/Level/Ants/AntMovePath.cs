namespace Quarrymint.Game.Level;

/// <summary>The path that an ant walks, cut down to its turning points, and its manner of walking.</summary>
public sealed class AntMovePath : Component
{
    private const float Tolerance = 0.0001f;
    private const float LeadTolerance = 0.001f;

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

    /// <summary>
    /// Where the walk begins, when that is not where the ant stands: the ant is then drawn along <see cref="Lead"/>
    /// until it has walked <see cref="LeadLength"/> of its path, and from there on where it walks.
    /// </summary>
    public Vector3? WalkFrom { get; private set; }

    /// <summary>The way the ant is drawn along over the first <see cref="LeadLength"/> of its walk, from where it stands.</summary>
    public IReadOnlyList<Vector3> Lead => _lead;

    public float LeadLength { get; private set; }

    private readonly List<Vector3> _lead = [];

    public void SetPath(IReadOnlyList<Vector3> points)
    {
        (WalkFrom, LeadLength) = (null, 0);
        _lead.Clear();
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

    /// <summary>
    /// Has the ant walk its path from <paramref name="from"/> rather than from where it stands. Given a
    /// <paramref name="lead"/>, which begins where it stands and ends on the path, the ant is drawn along that while
    /// its walk reaches the lead's end, in as long as the walk takes.
    /// </summary>
    public void SetWalkFrom(Vector3 from, IReadOnlyList<Vector3>? lead = null)
    {
        (WalkFrom, LeadLength) = (from, 0);
        _lead.Clear();
        if (lead is not { Count: > 1 })
            return;

        // The lead's end is a turning point of the path, or lies on a straight stretch that was cut to its ends.
        var end = lead[^1].XZ();
        var (length, at) = (0f, from.XZ());
        foreach (var point in _path)
        {
            var (next, toEnd) = (point.XZ(), Vector2.Distance(at, end));
            var stretch = Vector2.Distance(at, next);
            if (toEnd + Vector2.Distance(end, next) - stretch < LeadTolerance)
            {
                length += toEnd;
                break;
            }
            (length, at) = (length + stretch, next);
        }
        LeadLength = length;
        _lead.AddRange(lead);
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
