namespace Quarrymint.Game.UI;

/// <summary>
/// Where the window leaves room across, a notice set up at this node stands beside it on one side and points at it,
/// rather than above or below it.
/// </summary>
public sealed class NoticeBeside : UiComponent
{
    /// <summary>How wide the window must be, in layout units, for the notice to stand beside.</summary>
    public float RoomNeeded { get; init; } = SideBySide.WideRoom;

    /// <summary>Whether the notice stands on the node's right, or its left.</summary>
    public bool Right { get; init; } = true;

    public bool IsBeside => ScreenGrowth.RoomAcross(UiNode) >= RoomNeeded - 0.5f;
}
