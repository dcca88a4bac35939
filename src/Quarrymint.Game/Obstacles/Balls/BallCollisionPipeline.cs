using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

public interface IBallCollisionHandler
{
    BallCollisionResponse Handle(BallCollisionContext context);
}

/// <summary>The handlers that hear of a ball's collisions, in order.</summary>
public sealed class BallCollisionPipeline
{
    private readonly List<IBallCollisionHandler> _handlers = [];

    public void Register(IBallCollisionHandler handler) => _handlers.Add(handler);

    /// <summary>Whether a handler stopped the ball. Those after it are not asked.</summary>
    public bool Execute(BallCollisionContext context) =>
        _handlers.Exists(handler => handler.Handle(context) == BallCollisionResponse.Stop);
}
