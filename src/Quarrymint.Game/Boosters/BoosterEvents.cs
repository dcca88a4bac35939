using Quarrymint.Game.Data;

namespace Quarrymint.Game.Boosters;

/// <summary>A booster has applied its effect.</summary>
public readonly record struct BoosterUsedEvent(BoosterType boosterType) : IEvent;

/// <summary>The use of a booster is over, and play goes on.</summary>
public readonly record struct BoosterFinishEvent(BoosterType boosterType) : IEvent;
