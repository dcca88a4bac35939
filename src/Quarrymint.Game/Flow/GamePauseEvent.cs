namespace Quarrymint.Game.Flow;

/// <summary>The running level is to stand still, or to go on.</summary>
public readonly record struct GamePauseEvent(bool isPaused) : IEvent;
