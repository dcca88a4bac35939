using Quarrymint.Game.Data;

namespace Quarrymint.Game.Boosters;

// In the order of one use, which is either used or cancelled.

/// <summary>A use of a booster starts, and play stands back for it.</summary>
public readonly record struct BoosterTriggerEvent(BoosterType boosterType, Booster booster) : IEvent;

/// <summary>The booster is about to run.</summary>
public readonly record struct BoosterPrepareEvent(BoosterType boosterType) : IEvent;

/// <summary>A booster has applied its effect, and is paid for.</summary>
public readonly record struct BoosterUsedEvent(BoosterType boosterType) : IEvent;

/// <summary>The use ended without an effect, and costs nothing.</summary>
public readonly record struct BoosterCancelEvent(BoosterType boosterType) : IEvent;

/// <summary>The use of a booster is over, and play goes on.</summary>
public readonly record struct BoosterFinishEvent(BoosterType boosterType, Booster? booster = null) : IEvent;
