namespace Quarrymint.Game.Boosters;

/// <summary>Double speed was switched on or off, by the player or by the level itself.</summary>
public readonly record struct BoardSpeedUpEvent(bool speedUp, bool isAuto = false) : IEvent;
