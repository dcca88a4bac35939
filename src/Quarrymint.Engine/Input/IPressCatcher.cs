namespace Quarrymint.Engine;

/// <summary>
/// Takes a press before anything hears it, as a tap outside an open tip does, which closes the tip and presses nothing
/// under it.
/// </summary>
public interface IPressCatcher
{
    /// <summary>
    /// Whether a press at this screen point, landing on this node (none: on nothing), is taken; asked without side
    /// effects.
    /// </summary>
    bool Catches(Vector2 screenPoint, SceneNode? hit);

    /// <summary>A press that <see cref="Catches"/> took.</summary>
    void OnCaught(Vector2 screenPoint, SceneNode? hit);
}
