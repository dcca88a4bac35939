namespace Quarrymint.Game.Boxes;

/// <summary>A box has landed in a slot. One that came from another slot does not count against the butterflies.</summary>
public readonly record struct BoxPlacedEvent(Box box, BoxSlot slot, bool countsAsButterflyHit) : IEvent;

/// <summary>A butterfly or a cage came or went; there is no slot once a butterfly has flown away.</summary>
public readonly record struct BoxSlotLockStateChangedEvent(BoxSlot? slot) : IEvent;
