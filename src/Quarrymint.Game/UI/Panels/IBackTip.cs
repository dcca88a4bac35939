namespace Quarrymint.Game.UI;

/// <summary>
/// A tip or bubble that opens over part of a panel. While it shows, Back closes it and leaves the panel open, as a
/// player expects of the topmost thing on the screen; a tip may also close to a tap elsewhere on its panel.
/// </summary>
public interface IBackTip
{
    SceneNode Node { get; }

    /// <summary>
    /// Whether a press at this screen point, on this node of the tip's panel, closes the tip and goes no further. A
    /// tip that lets the press through, or leaves it to what the press lands on, says no.
    /// </summary>
    bool ClosesOnPress(Vector2 screenPoint, SceneNode? hit);

    /// <summary>Closes the tip at once, for Back or a press that <see cref="ClosesOnPress"/>.</summary>
    void Dismiss();
}
