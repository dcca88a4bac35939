namespace Quarrymint.Playtest;

/// <summary>A step of a playtest failed.</summary>
public sealed class PlaytestException(string message) : Exception(message);
