using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Boosters;

/// <summary>A finished box has been taken off its slot.</summary>
public readonly record struct BoxCompletedEvent(Box box) : IEvent;
