using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>Lets a struck item decide what becomes of the ball, and sounds the bounce if it goes on.</summary>
public sealed class ItemCollisionHandler : IBallCollisionHandler
{
    private static readonly SpacedSound s_bounce = new(SoundName.Ball_bounce, interval: 0.1f);

    public BallCollisionResponse Handle(BallCollisionContext context)
    {
        var item = BallSolver.ColliderMap.GetValueOrDefault(context.raycastHit.Collider);
        var response = item?.OnCollideWithBall(context) ?? BallCollisionResponse.Continue;
        if (response == BallCollisionResponse.Continue)
            s_bounce.Play();
        return response;
    }
}
