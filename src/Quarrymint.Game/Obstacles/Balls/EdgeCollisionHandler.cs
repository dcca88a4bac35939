using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Obstacles;

/// <summary>Widens a ball's aim each time it meets the board's edge, and lets a bumper react.</summary>
public sealed class EdgeCollisionHandler : IBallCollisionHandler
{
    public BallCollisionResponse Handle(BallCollisionContext context)
    {
        var (struck, ball) = (context.raycastHit.Collider.Node, context.ballState);
        if (struck.GetInParents<BoardEdge>() is not null)
            ball.dot = MathF.Max(Configs.Play.ballMinDot, ball.dot * Configs.Play.ballKDot);
        return struck.GetInParents<BoardTriangle>()?.OnCollideWithBall(context) ?? BallCollisionResponse.Continue;
    }
}
