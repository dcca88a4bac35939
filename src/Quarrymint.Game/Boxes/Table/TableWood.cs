namespace Quarrymint.Game.Boxes;

/// <summary>The bare wood along the table's front row: a tap on it where a box stood a moment ago goes to that box.</summary>
public sealed class TableWood : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private MouseEventListener? _pressed;

    public void OnPointerDown(PointerEvent pointer)
    {
        _pressed = BoxUnder(pointer.Position)?.TapListener;
        _pressed?.OnPointerDown(pointer);
    }

    public void OnPointerUp(PointerEvent pointer) => _pressed?.OnPointerUp(pointer);

    public void OnPointerClick(PointerEvent pointer)
    {
        _pressed?.OnPointerClick(pointer);
        _pressed = null;
    }

    private Box? BoxUnder(Vector2 screen) =>
        Camera.Main is { } camera && Node.GetInParents<BoxTable>() is { } table
            ? table.BoxThatStoodAt(camera.ScreenPointToRay(screen))
            : null;
}
