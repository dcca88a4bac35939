/*
 * Carries a pooled ball along a baked path by rewriting its velocity at each physics step, then
 * swaps it for a free ball. Whoever takes one from the pool must give it a spline afterwards,
 * because OnPoolGet clears the spline and FixedUpdate does nothing without one. Each step finds
 * the path parameter _t again, then either steers the ball or, near the end, hands its colour,
 * position and velocity to a new Ball.
 */
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>A ball that is carried along a path, and at its end becomes a free <see cref="Ball"/>.</summary>
public sealed class ConveyorBall : Component, IPoolGetListener, IPoolReleaseListener
{
    private const int SearchRadius = 5;
    private const float StrayShare = 0.8f;
    private const float RescueImpulse = 5;

    private BakedSpline? _bakedSpline;
    private float _t;

    public required Rigidbody Body { get; init; }
    public required ColorableRenderer Renderer { get; init; }
    public float FlowForce { get; init; } = 10;
    public float StickForce { get; init; } = 20;
    public float MaxDistanceFromPath { get; init; } = 1.5f;
    public float EndThreshold { get; init; } = 0.995f;
    public float StuckVelocityThreshold { get; init; } = 0.1f;

    public int Color { get; private set; }

    public void SetSpline(BakedSpline spline) => _bakedSpline = spline;

    public void SetColor(int color) => Renderer.SetColor(Color = color);

    public void OnPoolGet()
    {
        (_bakedSpline, _t, Body.Velocity) = (null, 0, Vector3.Zero);
        Node.SetActive(true);
        // The pause event reports only changes, so a ball taken during a pause has to read the
        // current state itself.
        HandlePause(ConveyorBallSimulation.IsPaused);
    }

    public void OnPoolRelease() => Node.SetActive(false);

    protected override void OnEnable() => ConveyorBallSimulation.OnPauseChanged += HandlePause;

    protected override void OnDisable() => ConveyorBallSimulation.OnPauseChanged -= HandlePause;

    protected override void FixedUpdate()
    {
        if (!Body.Enabled || _bakedSpline is not { } path)
            return;

        var position = Node.Position;
        // The local search starts from the last _t and suits small moves. Beyond
        // MaxDistanceFromPath the whole path is searched, so that a ball knocked away finds its
        // place again.
        _t =
            Vector3.Distance(position, path.GetPosition(_t)) > MaxDistanceFromPath
                ? path.FindNearestTFull(position)
                : path.FindNearestTLocal(position, _t, SearchRadius);
        if (_t >= EndThreshold)
            OnReachedEnd();
        else
            Follow(path.GetPosition(_t), path.GetTangent(_t));
    }

    /// <summary>A body that is switched off keeps its velocity for later.</summary>
    private void HandlePause(bool paused) => Body.Enabled = !paused;

    private void Follow(Vector3 point, Vector3 tangent)
    {
        Body.Velocity = tangent * FlowForce;
        var offset = point - Node.Position;
        // Dropping the part along the tangent leaves a purely sideways pull, provided the tangent
        // has unit length. At 0.75 off the path stray is 0.5, so the pull is 0.75 * 20 * 2.5 =
        // 37.5.
        offset -= tangent * Vector3.Dot(offset, tangent);
        var stray = offset.Length() / MaxDistanceFromPath;
        Body.AddForce(offset * StickForce * Maths.Lerp(1, 4, stray), ForceMode.Acceleration);
        if (stray > StrayShare && Vector3.Dot(Body.Velocity, offset.Normalized()) < StuckVelocityThreshold)
            Body.Velocity += offset.Normalized() * StickForce * RescueImpulse / Body.Mass;
        Node.Position = Node.Position.WithY(point.Y);
    }

    private void OnReachedEnd()
    {
        var ball = GameCenter.Pool.Get<Ball>();
        ball.SetColor(Color);
        (ball.Node.Position, ball.InitialVelocity) = (Node.Position, Body.Velocity);
        // Colour, position and velocity are copied before this release, and the event comes last
        // so that listeners get a ball that is set up.
        GameCenter.Pool.Release(this);
        EventManager.Raise(new BallSpawnedEvent(ball));
    }
}
