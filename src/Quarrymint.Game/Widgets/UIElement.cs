namespace Quarrymint.Game.Widgets;

/// <summary>A widget that shows a change in three steps: its starting look, an animation, and its final look.</summary>
public abstract class UIElement : UiComponent
{
    private Sequence? updateDisplay;

    /// <summary>Heard once, at the start of the next cycle.</summary>
    public event Action? PreUpdateDisplayEvent;

    /// <summary>Heard once, at the end of the next cycle that is not cut short.</summary>
    public event Action? PostUpdateDisplayEvent;

    /// <summary>Animates also while the game is paused.</summary>
    public bool unscaledTime { get; set; } = true;

    /// <summary>Runs a display cycle, cutting short the one under way.</summary>
    public void UpdateDisplay(float interval)
    {
        PreUpdateDisplay();
        CancelUpdateDisplay();
        updateDisplay = Tween
            .Sequence()
            .Append(InUpdateDisplay(interval))
            .Unscaled(unscaledTime)
            .For(this)
            .OnComplete(PostUpdateDisplay);
    }

    public void CancelUpdateDisplay() => updateDisplay?.Kill();

    protected internal virtual Tween InUpdateDisplay(float interval) => Tween.Sequence().AppendInterval(interval);

    protected virtual void PreUpdateDisplay() => Interlocked.Exchange(ref PreUpdateDisplayEvent, null)?.Invoke();

    protected virtual void PostUpdateDisplay() => Interlocked.Exchange(ref PostUpdateDisplayEvent, null)?.Invoke();
}
