namespace Quarrymint.Engine;

/// <summary>Whether a push is divided by the body's mass.</summary>
public enum ForceMode
{
    Force,
    Acceleration,
}

/// <summary>A free body that forces and gravity move in each fixed step. It collides with nothing.</summary>
public sealed class Rigidbody : Component
{
    private static readonly List<Rigidbody> s_running = [];

    private Vector3 _acceleration;
    private Vector3 _angularAcceleration;

    static Rigidbody() =>
        GameLoop.Add(FramePhase.FixedStep, () => s_running.ForEach(body => body.Step(Time.FixedDelta)));

    public static Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    public float Mass { get; set; } = 1;
    public bool UseGravity { get; set; } = true;
    public Vector3 Velocity { get; set; }

    /// <summary>Radians a second about world axes.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>That of a cube about as large as the collider, the same about every axis.</summary>
    private float InertiaPerMass => (Get<Collider>()?.Bounds.Size ?? Vector3.One).LengthSquared() / 18;

    public Vector3 GetPointVelocity(Vector3 point) => Velocity + Vector3.Cross(AngularVelocity, point - Node.Position);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        _acceleration += mode == ForceMode.Force ? force / Mass : force;

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        _angularAcceleration += mode == ForceMode.Force ? torque / (Mass * InertiaPerMass) : torque;

    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(point - Node.Position, mode == ForceMode.Force ? force : force * Mass));
    }

    protected override void OnEnable() => s_running.Add(this);

    protected override void OnDisable() => s_running.Remove(this);

    private void Step(float seconds)
    {
        Velocity += (UseGravity ? _acceleration + Gravity : _acceleration) * seconds;
        AngularVelocity += _angularAcceleration * seconds;
        _acceleration = _angularAcceleration = Vector3.Zero;

        Node.Position += Velocity * seconds;
        var turn = Quaternion.CreateFromAxisAngle(AngularVelocity.Normalized(), AngularVelocity.Length() * seconds);
        Node.Rotation = Quaternion.Normalize(turn * Node.Rotation);
    }
}
