namespace Quarrymint.Game.Construction;

/// <summary>
/// Moves a piece of the construction screen by <see cref="By"/> in a wide window, and by a share of it on the way
/// there: as far as the screen's pieces have grown (<see cref="ConstructionCameraView.ScreenGrowing"/>), or, for a piece at
/// its sides, as far as the window leaves room beside them (<see cref="ConstructionCameraView.Beside"/>).
/// </summary>
public sealed class WideShift : UiComponent
{
    private Vector2 _narrow;
    private float _shown = -1;

    public Vector2 By { get; init; }

    /// <summary>Whether the piece stands at the screen's side, and moves only where there is room beside the frame.</summary>
    public bool AtSide { get; init; }

    protected override void OnCreate() => _narrow = UiNode.AnchoredPosition;

    protected override void OnEnable() => LateUpdate();

    protected override void LateUpdate()
    {
        var wideness = AtSide ? ConstructionCameraView.Beside : ConstructionCameraView.ScreenGrowing;
        if (wideness == _shown)
            return;
        _shown = wideness;
        UiNode.AnchoredPosition = _narrow + By * wideness;
    }
}
