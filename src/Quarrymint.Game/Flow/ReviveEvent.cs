using Quarrymint.Game.Data;

namespace Quarrymint.Game.Flow;

/// <summary>The player plays on after losing for this reason.</summary>
public readonly record struct ReviveEvent(LoseReasonType reasonType) : IEvent;
