namespace Quarrymint.Engine;

/// <summary>A round-ended tube along a path in its node's local space.</summary>
public sealed class TubeRenderer : MeshRenderer
{
    private readonly MeshBuilder _builder = new();
    private readonly Mesh _tube = new();
    private readonly List<Vector3> _points = [];

    public float Radius { get; set; } = 0.5f;

    /// <summary>Scales the cross-section sideways and upwards.</summary>
    public Vector2 CrossSection { get; set; } = Vector2.One;

    public int Sides { get; set; } = 12;

    /// <summary>Scales the radius, from 0 at the start of the tube to 1 at its end.</summary>
    public Func<float, float>? Thickness { get; set; }

    /// <summary>The colour from 0 at the start of the tube to 1 at its end.</summary>
    public Func<float, Rgba>? ColorAlong { get; set; }

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Rebuilds the tube with the present settings; fewer than two points clear it.</summary>
    public void SetPath(IEnumerable<Vector3> points)
    {
        if (points != _points)
        {
            _points.Clear();
            _points.AddRange(points);
        }
        _builder.AddTube(_points, CrossSection * Radius, Sides, Thickness, ColorAlong);
        Mesh = _builder.MoveInto(_tube);
    }
}
