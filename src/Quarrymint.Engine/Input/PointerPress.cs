using static Quarrymint.Engine.PointerRouter;

namespace Quarrymint.Engine;

/// <summary>Follows one press and tells the handlers that it touches.</summary>
internal sealed class PointerPress(PointerEvent pointer)
{
    /// <summary>In canvas units: a hand is never quite still during a tap.</summary>
    private const float DragThreshold = 20;

    private SceneNode? _pressed;
    private SceneNode? _dragged;
    private List<SceneNode> _touched = [];

    /// <summary>Where the lists that carry what was pressed stood at the press.</summary>
    private (ScrollView List, Vector2 At)[] _carriers = [];

    /// <summary>The press caught a list that was still gliding: it stops the list and taps nothing.</summary>
    private bool _caughtList;

    public void Begin()
    {
        _pressed = PressTarget(pointer.Pressed);
        _carriers =
        [
            .. _pressed
                .SelfAndAncestors()
                .Select(node => node.Get<ScrollView>())
                .OfType<ScrollView>()
                .Select(list => (list, list.Content.AnchoredPosition)),
        ];
        foreach (var (list, _) in _carriers)
        {
            _caughtList |= list.IsCoasting;
            list.StopMovement();
        }
        Touch(pointer.Pressed);
        Send<IPointerDownHandler>(_pressed, handler => handler.OnPointerDown(pointer));
    }

    public void Move(Vector2 position)
    {
        if (position == pointer.Position)
            return;
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;

        if (_dragged is null && Vector2.Distance(position, pointer.PressPosition) > DragThreshold * Display.Scale)
            TryBeginDrag();
        if (_dragged is null)
            Touch(Hit(position));
        else
            Send<IDragHandler>(_dragged, handler => handler.OnDrag(pointer));
    }

    public void End(bool mayClick)
    {
        var clicked = mayClick && !_caughtList && _pressed is not null ? Nearest<IPointerClickHandler>(_pressed) : null;
        if (!IsReleasedOn(clicked) || pointer.IsDragging && clicked != _dragged)
            clicked = null;

        Send<IPointerUpHandler>(_pressed, handler => handler.OnPointerUp(pointer));
        Send<IPointerClickHandler>(clicked, handler => handler.OnPointerClick(pointer));
        Send<IDragHandler>(_dragged, handler => handler.OnEndDrag(pointer));
        Touch(null);
    }

    /// <summary>
    /// Whether the release lands on what was pressed. What was pressed may move on under a hand that keeps still, as a
    /// box does that slides to its new place, or a button on a popup that is still growing in: the tap is still its
    /// own. A thing of the world loses it once UI covers the hand; a control, once something covers it, the hand
    /// ends on another control, or the list that carries it moves on (springing back from its end), since the hand
    /// pressed what stood there at the press and not the row that slid off.
    /// </summary>
    private bool IsReleasedOn(SceneNode? clicked) =>
        Hit(pointer.Position).SelfAndAncestors().Contains(clicked)
        || clicked is not null
            && !pointer.IsDragging
            && Vector2.Distance(pointer.Position, pointer.PressPosition) <= DragThreshold * Display.Scale
            && (clicked is UiNode control ? IsStillOwnTap(control) : HitUi(pointer.Position) is null);

    private bool IsStillOwnTap(UiNode control) =>
        Nearest<IPointerClickHandler>(Hit(pointer.Position)) is null
        && HitUi(control.ScreenCenter).SelfAndAncestors().Contains(control)
        && _carriers.All(carrier => carrier.List.Content.AnchoredPosition == carrier.At);

    private void TryBeginDrag()
    {
        _dragged = Nearest<IDragHandler>(pointer.Pressed, handler => handler.WantsDrag(pointer));
        if (_dragged is null)
            return;

        pointer.IsDragging = true;
        if (_pressed != _dragged)
        {
            Send<IPointerUpHandler>(_pressed, handler => handler.OnPointerUp(pointer));
            _pressed = null;
        }
        Touch(_dragged);
        Send<IDragHandler>(_dragged, handler => handler.OnBeginDrag(pointer));
    }

    private void Touch(SceneNode? hit)
    {
        var before = _touched;
        _touched = [.. hit.SelfAndAncestors()];
        foreach (var node in before.Except(_touched))
            Send<IPointerExitHandler>(node, handler => handler.OnPointerExit(pointer));
        foreach (var node in _touched.Except(before))
            Send<IPointerEnterHandler>(node, handler => handler.OnPointerEnter(pointer));
    }
}
