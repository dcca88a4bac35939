namespace Quarrymint.Game.UI;

/// <summary>
/// Moves a part of a screen to stand beside another in a window wide enough for both, and back where the window is
/// too narrow. There the node spans the screen's height less <see cref="Bottom"/> and <see cref="Top"/>, from
/// <see cref="Left"/> to <see cref="Right"/> measured from the middle, or, given a <see cref="Shift"/>, keeps its size
/// and moves by it; elsewhere it keeps the place its template gave it.
/// </summary>
public sealed class SideBySide : UiComponent
{
    private (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 OffsetMin, Vector2 OffsetMax) _narrow;
    private Vector2 _narrowPosition;

    /// <summary>How wide the window must be, in layout units, for the parts to stand side by side.</summary>
    public float RoomNeeded { get; init; } = WideRoom;

    public float Left { get; init; }
    public float Right { get; init; }
    public float Bottom { get; init; }
    public float Top { get; init; }

    /// <summary>How far a piece whose size its content sets moves, in place of the span above.</summary>
    public Vector2? Shift { get; init; }

    /// <summary>Room for two parts as wide as the frame that screens are laid out for, and a gap between them.</summary>
    public const float WideRoom = 2400;

    /// <summary>Whether the window now leaves this much room across, in layout units.</summary>
    public static bool Fits(float room) => Display.Width / Display.Scale >= room;

    protected override void OnCreate()
    {
        _narrow = (UiNode.AnchorMin, UiNode.AnchorMax, UiNode.OffsetMin, UiNode.OffsetMax);
        _narrowPosition = UiNode.AnchoredPosition;
    }

    protected override void OnEnable()
    {
        Display.Resized += Apply;
        Apply();
    }

    protected override void OnDisable() => Display.Resized -= Apply;

    private void Apply()
    {
        if (Shift is { } shift)
        {
            UiNode.AnchoredPosition = _narrowPosition + (Fits(RoomNeeded) ? shift : Vector2.Zero);
            return;
        }
        var (anchorMin, anchorMax, offsetMin, offsetMax) = Fits(RoomNeeded)
            ? (new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(Left, Bottom), new Vector2(Right, -Top))
            : _narrow;
        UiNode.Anchored(anchorMin, anchorMax);
        (UiNode.OffsetMin, UiNode.OffsetMax) = (offsetMin, offsetMax);
    }
}
