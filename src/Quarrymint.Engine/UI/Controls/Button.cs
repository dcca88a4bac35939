namespace Quarrymint.Engine;

/// <summary>Raises <see cref="Clicked"/> when a press begins and ends on it.</summary>
public class Button : Control, IPointerClickHandler
{
    public event Action? Clicked;

    /// <summary>The template's own listener; unlike those of <see cref="Clicked"/>, it goes with a copy.</summary>
    public Action? OnClick { get; set; }

    /// <summary>Acts as a tap would.</summary>
    public void Click()
    {
        if (!IsRunning || !IsInteractable)
            return;
        OnClick?.Invoke();
        Clicked?.Invoke();
    }

    public void RemoveAllListeners() => Clicked = null;

    void IPointerClickHandler.OnPointerClick(PointerEvent pointer) => Click();
}
