namespace Quarrymint.Engine;

/// <summary>A streak behind a moving node. It starts at the node and ends where the node was a moment ago.</summary>
public sealed class TrailRenderer : RibbonRenderer
{
    private const float PointSpacing = 0.15f;

    private readonly List<Vector3> _points = [];
    private readonly List<float> _ages = [];

    public TrailRenderer() => EndWidth = 0;

    /// <summary>How many seconds of the node's path it shows.</summary>
    public float Lifetime { get; set; } = 0.3f;

    public bool Emitting { get; set; } = true;

    private protected override List<Vector3> PathPoints => _points;

    public void Clear()
    {
        _points.Clear();
        _ages.Clear();
    }

    protected override Matrix4x4 GetTransform(in View view) => Matrix4x4.Identity;

    protected override void LateUpdate()
    {
        for (var i = _ages.Count - 1; i >= 0; i--)
        {
            if ((_ages[i] += Time.Delta) <= Lifetime)
                continue;
            _points.RemoveAt(i);
            _ages.RemoveAt(i);
        }
        if (!Emitting)
            return;

        if (_points.Count < 2 || Vector3.Distance(_points[0], _points[1]) >= PointSpacing)
        {
            _points.Insert(0, default);
            _ages.Insert(0, 0);
        }
        (_points[0], _ages[0]) = (Node.Position, 0);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }
}
