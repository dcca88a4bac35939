namespace Quarrymint.Engine;

/// <summary>
/// A component that hears the pointer. An event goes to the nearest node, from the one hit upwards, that has a
/// handler for it, in the UI and in the world alike.
/// </summary>
public interface IPointerHandler;

/// <summary>Hears a press.</summary>
public interface IPointerDownHandler : IPointerHandler
{
    void OnPointerDown(PointerEvent pointer);
}

/// <summary>Hears the end of a press that began on it, wherever the pointer is by then.</summary>
public interface IPointerUpHandler : IPointerHandler
{
    void OnPointerUp(PointerEvent pointer);
}

/// <summary>Hears a press that began and ended on it.</summary>
public interface IPointerClickHandler : IPointerHandler
{
    void OnPointerClick(PointerEvent pointer);
}

/// <summary>Hears a finger land on it or slide onto it. A mouse is a finger only while its button is down.</summary>
public interface IPointerEnterHandler : IPointerHandler
{
    void OnPointerEnter(PointerEvent pointer);
}

/// <summary>Hears a finger lift from it or slide off it.</summary>
public interface IPointerExitHandler : IPointerHandler
{
    void OnPointerExit(PointerEvent pointer);
}

/// <summary>Takes over a press that moves; a button inside it then gets no click.</summary>
public interface IDragHandler : IPointerHandler
{
    /// <summary>Lets a handler leave a drag across its axis to one further up.</summary>
    bool WantsDrag(PointerEvent pointer) => true;

    void OnBeginDrag(PointerEvent pointer) { }

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer) { }
}

/// <summary>Hears the mouse wheel, in notches; positive is away from the player.</summary>
public interface IWheelHandler : IPointerHandler
{
    void OnWheel(float notches);
}
