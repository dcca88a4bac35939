namespace Quarrymint.Engine;

/// <summary>A component that lives on a <see cref="UiNode"/>.</summary>
public abstract class UiComponent : Component
{
    public UiNode UiNode => (UiNode)Node;

    /// <summary>Stores a value that layout depends on.</summary>
    protected void SetLayoutValue<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        if (IsRunning)
            UiNode.InvalidateLayout();
    }
}
