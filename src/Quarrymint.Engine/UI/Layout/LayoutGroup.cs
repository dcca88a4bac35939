namespace Quarrymint.Engine;

/// <summary>Arranges its node's active children whenever they, their sizes or its own size change.</summary>
public abstract class LayoutGroup : UiComponent, IPreferredSize
{
    public Insets Padding
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    /// <summary>Where the children sit when they leave room.</summary>
    public Anchor Alignment
    {
        get;
        set => SetLayoutValue(ref field, value);
    } = Anchor.Center;

    public Vector2 PreferredSize => Measure(Items()) + PaddingSize;

    protected Vector2 PaddingSize => new(Padding.Horizontal, Padding.Vertical);

    /// <summary>The room inside the padding.</summary>
    protected Vector2 InnerSize => UiNode.Size - PaddingSize;

    /// <summary>The alignment from (0, 0) at the top left to (1, 1) at the bottom right.</summary>
    protected Vector2 AlignmentFactors => new(Alignment.Point().X, 1 - Alignment.Point().Y);

    /// <summary>Arranges the children now, though nothing may have changed.</summary>
    public void Rebuild() => Arrange(Items());

    /// <summary>The room that the items need, without the padding.</summary>
    protected abstract Vector2 Measure(IReadOnlyList<UiNode> items);

    protected abstract void Arrange(IReadOnlyList<UiNode> items);

    /// <summary>Puts an item's top left corner at an offset right and down from the top left of the room inside the padding.</summary>
    protected void Place(UiNode item, Vector2 offset, Vector2 size)
    {
        item.SetRect(Vector2.UnitY, Vector2.UnitY, size);
        item.AnchoredPosition =
            new Vector2(Padding.Left + offset.X, -Padding.Top - offset.Y - size.Y) + size * item.Pivot;
    }

    protected override void OnEnable() => UiNode.InvalidateLayout();

    private List<UiNode> Items() =>
        [.. Node.Children.OfType<UiNode>().Where(child => child.ActiveSelf && !child.IgnoresLayout)];
}
