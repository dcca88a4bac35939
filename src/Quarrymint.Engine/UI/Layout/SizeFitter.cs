/*
 * Gives the node its content's preferred size on the sides switched on, and keeps the others.
 */
namespace Quarrymint.Engine;

/// <summary>Sizes its node to the label or layout group on it.</summary>
public sealed class SizeFitter : UiComponent
{
    public bool Width
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    public bool Height
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    /// <summary>
    /// LayoutPass calls this before the node's layout group arranges, so children are placed within
    /// the fitted size.
    /// </summary>
    internal void Fit()
    {
        if ((Width || Height) && Node.Get<IPreferredSize>()?.PreferredSize is { } preferred)
            UiNode.Size = new Vector2(Width ? preferred.X : UiNode.Width, Height ? preferred.Y : UiNode.Height);
    }

    protected override void OnEnable() => UiNode.InvalidateLayout();
}
