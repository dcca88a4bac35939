namespace Quarrymint.Game.UI;

/// <summary>Flies along a curve whose end follows the target.</summary>
public sealed class BelzierMoveHandler : MoveHandler
{
    private const float BaseSpeed = 5;

    private Vector3 _startPoint;
    private Vector3 _middlePoint;
    private float _rate;
    private float _t;

    /// <summary>Maps the flight's time to the place along the path.</summary>
    public Curve MoveCurve { get; init; } = Curve.Linear();
    public float Speed { get; init; } = 1;

    /// <summary>Turns the node's up axis to the end point.</summary>
    public bool UseRotation { get; init; } = true;
    public bool UseRandomMiddlePoint { get; init; } = true;

    /// <summary>Scales how far the random middle point strays.</summary>
    public float MiddlePointOffset { get; init; } = 1;
    public Vector3 MiddlePointVectorOffset { get; init; }

    public Vector3 Destination => target.Exists() ? target.Position : destination;

    public void Move(SceneNode followed, Action? arrived)
    {
        (target, onArrived) = (followed, arrived);
        Move();
    }

    public override void Move()
    {
        (_startPoint, destination) = (Node.Position, Destination);
        var distance = Vector3.Distance(_startPoint, Destination);
        var stray = distance * MiddlePointOffset * Rng.Range(0.05f, 0.1f);
        _middlePoint =
            (_startPoint + Destination) / 2
            + (UseRandomMiddlePoint ? Rng.InsideUnitSphere * stray : MiddlePointVectorOffset);
        _rate = power * Speed * Rng.Range(0.9f, 1.1f) * BaseSpeed / distance;
        _t = 0;
        active = true;
    }

    protected override void Update()
    {
        if (!active)
            return;
        if (_t >= 1)
        {
            Arrive();
            return;
        }

        // Should the target be destroyed, the flight ends where it last stood.
        destination = Destination;
        _t = float.IsFinite(_rate) ? MathF.Min(_t + Time.Delta * _rate, 1) : 1;
        Node.Position = CalculatePoint(
            MoveCurve.Evaluate(MoveCurve.Keys[^1].Time * _t),
            _startPoint,
            _middlePoint,
            destination
        );
        if (UseRotation)
            PointAt(destination);
        OnUpdate(_t, Vector3.Zero);
    }
}
