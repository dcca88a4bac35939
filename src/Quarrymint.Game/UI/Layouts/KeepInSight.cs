namespace Quarrymint.Game.UI;

/// <summary>
/// Marks a piece of the screen that a notice leaves in sight: a title's ribbon, a counter, a level's badges, the truck or
/// the plate over the building being filled.
/// </summary>
public sealed class KeepInSight : Component;
