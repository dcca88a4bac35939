namespace Quarrymint.Game.Flow;

/// <summary>The player has arrived at home, and its queued popups are over.</summary>
public readonly record struct LandHomeEvent : IEvent;
