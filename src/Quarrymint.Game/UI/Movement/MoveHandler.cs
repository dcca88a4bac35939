namespace Quarrymint.Game.UI;

/// <summary>
/// Carries its node to a target or a destination. Begin with <see cref="SetUp"/>, chain the settings, and end with
/// <see cref="MoveAsync"/>, which is cancelled if the mover is disabled before it arrives.
/// </summary>
public class MoveHandler : Component
{
    private TaskCompletionSource? _arrival;
    private float? _defaultPower;

    public Action? onArrived { get; set; }
    public SceneNode? target { get; set; }

    /// <summary>A speed factor.</summary>
    public float power { get; set; } = 1;

    protected Action<float, Vector3>? onUpdate { get; set; }
    protected Vector3 destination { get; set; }
    protected Vector3 direction { get; set; }
    protected bool active { get; set; }

    /// <summary>A point of the quadratic Bezier curve from <paramref name="a"/> by way of <paramref name="b"/> to <paramref name="o"/>.</summary>
    public static Vector3 CalculatePoint(float t, Vector3 a, Vector3 b, Vector3 o) =>
        Utility.CalculateBelzierPoint(t, a, b, o);

    public virtual MoveHandler SetUp(Vector3 from)
    {
        Node.Position = from;
        _arrival = new();
        return this;
    }

    public virtual MoveHandler SetTarget(SceneNode? followed)
    {
        target = followed;
        return this;
    }

    /// <summary>Holds for one flight.</summary>
    public virtual MoveHandler SetPower(float flightPower)
    {
        _defaultPower ??= power;
        power = flightPower;
        return this;
    }

    public virtual MoveHandler SetDestination(Vector3 point)
    {
        destination = point;
        return this;
    }

    public virtual MoveHandler SetDirection(Vector3 velocity)
    {
        direction = velocity;
        return this;
    }

    public virtual MoveHandler SetUpdateCallBack(Action<float, Vector3> callback)
    {
        onUpdate = callback;
        return this;
    }

    public virtual MoveHandler SetCurveTension(float tension) => this;

    public virtual MoveHandler SetPoints(IReadOnlyList<Vector3> points) => this;

    public virtual void Move() { }

    public Task MoveAsync()
    {
        var arrival = _arrival ?? throw new InvalidOperationException("A move begins with SetUp.");
        Move();
        return arrival.Task;
    }

    public virtual void Arrive()
    {
        // Everything is reset first, because a listener may hide the node or start the next flight.
        var (arrival, arrived) = (_arrival, onArrived);
        Reset();
        arrived?.Invoke();
        arrival?.TrySetResult();
    }

    public void OnUpdate(float progress, Vector3 velocity) => onUpdate?.Invoke(progress, velocity);

    protected override void OnDisable()
    {
        var arrival = _arrival;
        Reset();
        arrival?.TrySetCanceled();
    }

    /// <summary>Turns the node's up axis to a point.</summary>
    protected void PointAt(Vector3 point)
    {
        if (point != Node.Position)
            Node.Rotation = Quaternion.Between(Vector3.Up, point - Node.Position);
    }

    private void Reset()
    {
        power = _defaultPower ?? power;
        (_arrival, _defaultPower, onArrived, onUpdate, target) = (null, null, null, null, null);
        (active, destination, direction) = (false, Vector3.Zero, Vector3.Zero);
    }
}
