namespace Quarrymint.Game.Construction;

/// <summary>
/// Moves a piece of the construction screen by <see cref="By"/> in a wide window, and by a share of it on the way
/// there (<see cref="ConstructionCameraView.Wideness"/>), to leave the map the room it is drawn larger into.
/// </summary>
public sealed class WideShift : UiComponent
{
    private Vector2 _narrow;
    private float _shown = -1;

    public Vector2 By { get; init; }

    protected override void OnCreate() => _narrow = UiNode.AnchoredPosition;

    protected override void OnEnable() => LateUpdate();

    protected override void LateUpdate()
    {
        var wideness = ConstructionCameraView.Wideness;
        if (wideness == _shown)
            return;
        _shown = wideness;
        UiNode.AnchoredPosition = _narrow + By * wideness;
    }
}
