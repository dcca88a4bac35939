namespace Quarrymint.Engine;

/// <summary>Puts children one after another. They keep their sizes, except those with <see cref="UiNode.Flex"/>.</summary>
public abstract class LinearLayout(int axis) : LayoutGroup
{
    public float Spacing
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    /// <summary>Makes every child as wide as a column, or as tall as a row.</summary>
    public bool StretchChildren
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    private int Across => 1 - axis;

    protected override Vector2 Measure(IReadOnlyList<UiNode> items)
    {
        var size = Vector2.Zero;
        if (items.Count == 0)
            return size;
        size[axis] = items.Sum(item => item.Flex > 0 ? 0 : item.Size[axis]) + Spacing * (items.Count - 1);
        size[Across] = items.Max(item => item.Size[Across]);
        return size;
    }

    protected override void Arrange(IReadOnlyList<UiNode> items)
    {
        var spare = InnerSize[axis] - Measure(items)[axis];
        var flex = items.Sum(item => item.Flex);
        var offset = Vector2.Zero;
        offset[axis] = flex > 0 ? 0 : spare * AlignmentFactors[axis];
        foreach (var item in items)
        {
            var size = item.Size;
            if (item.Flex > 0)
                size[axis] = Math.Max(0, spare) * item.Flex / flex;
            if (StretchChildren)
                size[Across] = InnerSize[Across];
            offset[Across] = (InnerSize[Across] - size[Across]) * AlignmentFactors[Across];
            Place(item, offset, size);
            offset[axis] += size[axis] + Spacing;
        }
    }
}

/// <summary>A row, from left to right.</summary>
public sealed class HorizontalLayout() : LinearLayout(axis: 0);

/// <summary>A column, from top to bottom.</summary>
public sealed class VerticalLayout() : LinearLayout(axis: 1);
