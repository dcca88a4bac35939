namespace Quarrymint.Game.UI;

/// <summary>
/// Moves a part of a screen to stand beside another in a window wide enough for both, and back where the window is
/// too narrow. There the node spans the screen's height less <see cref="Bottom"/> and <see cref="Top"/>, from
/// <see cref="Left"/> to <see cref="Right"/> measured from the middle, or, given a <see cref="Shift"/>, keeps its size
/// and moves by it, grown by <see cref="Scale"/>; elsewhere it keeps the place and size its template gave it. In a screen that grows (<see cref="ScreenGrowth"/>)
/// the room is measured in the screen's own units, and a piece that <see cref="KeepsMiddle"/> stands as far from the
/// screen's middle as it would in the frame's height.
/// </summary>
public sealed class SideBySide : UiComponent
{
    private (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 OffsetMin, Vector2 OffsetMax) _narrow;
    private Vector2 _narrowPosition;
    private Vector3 _narrowScale;

    /// <summary>How wide the window must be, in layout units, for the parts to stand side by side.</summary>
    public float RoomNeeded { get; init; } = WideRoom;

    public float Left { get; init; }
    public float Right { get; init; }
    public float Bottom { get; init; }
    public float Top { get; init; }

    /// <summary>How far a piece whose size its content sets moves, in place of the span above.</summary>
    public Vector2? Shift { get; init; }

    /// <summary>
    /// Whether the piece, where it stands beside the other, keeps its height about the middle rather than from the
    /// top or foot: in a screen that grows, the room is less tall than the frame.
    /// </summary>
    public bool KeepsMiddle { get; init; }

    /// <summary>How much a piece that moves by <see cref="Shift"/> grows about its pivot where it stands beside the other.</summary>
    public float Scale { get; init; } = 1;

    /// <summary>Room for two parts as wide as the frame that screens are laid out for, and a gap between them.</summary>
    public const float WideRoom = 2400;

    /// <summary>Whether the piece now stands beside the other.</summary>
    public bool IsBeside { get; private set; }

    /// <summary>Whether the window now leaves this much room across, in layout units.</summary>
    public static bool Fits(float room) => Display.Width / Display.Scale >= room;

    protected override void OnCreate()
    {
        _narrow = (UiNode.AnchorMin, UiNode.AnchorMax, UiNode.OffsetMin, UiNode.OffsetMax);
        _narrowPosition = UiNode.AnchoredPosition;
        _narrowScale = UiNode.LocalScale;
    }

    protected override void OnEnable()
    {
        Display.Resized += Apply;
        Apply();
    }

    protected override void OnDisable() => Display.Resized -= Apply;

    private void Apply()
    {
        var wide = IsBeside = ScreenGrowth.RoomAcross(UiNode) >= RoomNeeded - 0.5f;
        var half = Display.ReferenceSize.Y / 2;
        if (Shift is { } shift)
        {
            var (anchorMin, anchorMax) = (_narrow.AnchorMin, _narrow.AnchorMax);
            var position = _narrowPosition + (wide ? shift : Vector2.Zero);
            if (wide && KeepsMiddle)
            {
                position.Y += (anchorMin.Y - 0.5f) * 2 * half;
                (anchorMin, anchorMax) = (new Vector2(anchorMin.X, 0.5f), new Vector2(anchorMax.X, 0.5f));
            }
            UiNode.Anchored(anchorMin, anchorMax);
            UiNode.AnchoredPosition = position;
            if (Scale != 1)
                UiNode.LocalScale = wide ? _narrowScale * Scale : _narrowScale;
            return;
        }
        var (min, max, offsetMin, offsetMax) = (wide, KeepsMiddle) switch
        {
            (false, _) => _narrow,
            (true, false) => (new(0.5f, 0), new(0.5f, 1), new(Left, Bottom), new Vector2(Right, -Top)),
            (true, true) => (new(0.5f), new(0.5f), new(Left, Bottom - half), new Vector2(Right, half - Top)),
        };
        UiNode.Anchored(min, max);
        (UiNode.OffsetMin, UiNode.OffsetMax) = (offsetMin, offsetMax);
    }
}
