namespace Quarrymint.Game.UI;

/// <summary>
/// Marks a piece of the screen that a notice leaves in sight: a title's ribbon, a counter, a countdown, a level's badges,
/// the truck, the board's frame or the plate over the building being filled.
/// </summary>
public sealed class KeepInSight : Component
{
    /// <summary>
    /// Whether a notice that finds no place beside the piece may come down past it. Not past the board's frame, which
    /// spans a tall window: below it lies the play.
    /// </summary>
    public bool MayBePassed { get; init; } = true;
}
