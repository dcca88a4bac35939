namespace Quarrymint.Game.UI;

/// <summary>Asks for taps on the board and the table to be ignored. Requests are counted: every true needs one false.</summary>
public readonly record struct BlockMouseEvent(bool block) : IEvent;
