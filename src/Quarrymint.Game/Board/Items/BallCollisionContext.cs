using Quarrymint.Game.Obstacles;

namespace Quarrymint.Game.Board;

/// <summary>A ball striking something. The thing struck may change where the ball goes next.</summary>
public sealed class BallCollisionContext
{
    public required BallState ballState;
    public RayHit raycastHit;
    public Vector3 velocityBefore;
    public Vector3 velocityAfter;

    /// <summary>The ball bursts where it struck, and is spent.</summary>
    public void SpendBall()
    {
        GameCenter.Particle.Play(ParticleName.BallDestroyed, raycastHit.Point);
        EventManager.Raise(new BallRemovedEvent(ballState.ball));
    }
}

/// <summary>One simulated ball.</summary>
public sealed class BallState
{
    public readonly BallCollisionPipeline pipeline = new();
    public Ball ball = null!;
    public float radius;

    /// <summary>The least cosine between the ball's heading and a target it may aim at.</summary>
    public float dot = 1;
    public int color;

    /// <summary>Bounces since the ball last aimed or was nudged.</summary>
    public int bounce;
    public Vector3 velocity;

    public SceneNode transform => ball.Node;
}

public enum BallCollisionResponse
{
    Continue = 0,
    Stop = 1,
}
