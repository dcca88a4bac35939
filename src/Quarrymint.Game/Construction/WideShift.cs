namespace Quarrymint.Game.Construction;

/// <summary>
/// Moves a piece of the construction screen by <see cref="By"/> in a wide window and draws it at <see cref="Scale"/>,
/// and by a share of each on the way there: as far as the screen's pieces have grown
/// (<see cref="ConstructionCameraView.ScreenGrowing"/>), or, for a piece at its sides, as far as the window leaves room
/// beside them (<see cref="ConstructionCameraView.Beside"/>).
/// </summary>
public sealed class WideShift : UiComponent
{
    private Vector2 _narrow;
    private float _shown = -1;
    private float _added = -1;

    public Vector2 By { get; init; }

    /// <summary>How large the piece is drawn there, against its size in a window of the frame's shape.</summary>
    public float Scale { get; init; } = 1;

    /// <summary>Whether the piece stands at the screen's side, and moves only where there is room beside the frame.</summary>
    public bool AtSide { get; init; }

    /// <summary>
    /// What share of the height that a window taller than the frame's shape adds to the screen the piece rises by, as
    /// the map does there.
    /// </summary>
    public float TallRise { get; init; }

    protected override void OnCreate() => _narrow = UiNode.AnchoredPosition;

    protected override void OnEnable() => LateUpdate();

    protected override void LateUpdate()
    {
        var wideness = AtSide ? ConstructionCameraView.Beside : ConstructionCameraView.ScreenGrowing;
        var added = UiNode.Parent is UiNode room ? Math.Max(0, room.Size.Y - Display.ReferenceSize.Y) : 0;
        if (wideness == _shown && added == _added)
            return;
        (_shown, _added) = (wideness, added);
        UiNode.AnchoredPosition = _narrow + By * wideness + new Vector2(0, TallRise * added);
        if (Scale != 1)
            UiNode.LocalScale = new Vector3(1 + (Scale - 1) * wideness, 1 + (Scale - 1) * wideness, 1);
    }
}
