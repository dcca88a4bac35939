namespace Quarrymint.Game.Board;

/// <summary>A mover for projectiles that chase their target; it flies as the plain mover does.</summary>
public sealed class TargetFollowMoveHandler : MoveHandler;

/// <summary>A mover for projectiles that curve towards their target; it flies as the plain mover does.</summary>
public sealed class TargetFollowBelzierMoveHandler : MoveHandler;
