namespace Quarrymint.Game.Boosters;

/// <summary>Marks a node as a cleaner. It has no behaviour.</summary>
public sealed class CleanerBooster : Component;
