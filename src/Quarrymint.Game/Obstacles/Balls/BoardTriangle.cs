/*
 * Answers a ball's strike with a brief squash of the model and a burst of glow, then lets the
 * remaining collision handlers run.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Obstacles;

/// <summary>A bumper that flinches and glows when a ball strikes it.</summary>
public sealed class BoardTriangle : Component
{
    private static readonly Vector3 s_punch = new(-0.15f, 0, -0.15f);

    private Tween? _bounce;

    public required SceneNode Model { get; init; }
    public required ParticleEmitter Glow { get; init; }

    public void Setup() => Model.LocalScale = Vector3.One;

    public void Bounce(float duration)
    {
        // Strikes during a running punch are ignored, so squashes do not pile up and the glow is
        // not replayed.
        if (_bounce is { IsActive: true })
            return;
        Setup();
        _bounce = Model.PunchScale(s_punch, duration);
        Glow.Play();
    }

    public BallCollisionResponse OnCollideWithBall(BallCollisionContext context)
    {
        Bounce(Configs.Play.itemBounceInterval);
        return BallCollisionResponse.Continue;
    }
}
