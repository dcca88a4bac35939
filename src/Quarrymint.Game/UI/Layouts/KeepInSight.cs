namespace Quarrymint.Game.UI;

/// <summary>Marks a piece of the screen, such as the plate over the building being filled, that a notice leaves in sight.</summary>
public sealed class KeepInSight : Component;
