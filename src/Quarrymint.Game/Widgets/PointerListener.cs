namespace Quarrymint.Game.Widgets;

/// <summary>Passes on a press on its node, and its release.</summary>
public sealed class PointerListener : Component, IPointerDownHandler, IPointerUpHandler
{
    public Action? OnPointerDown { get; init; }
    public Action? OnPointerUp { get; init; }

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer) => OnPointerDown?.Invoke();

    void IPointerUpHandler.OnPointerUp(PointerEvent pointer) => OnPointerUp?.Invoke();
}
