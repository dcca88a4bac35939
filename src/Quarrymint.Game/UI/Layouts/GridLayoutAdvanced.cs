namespace Quarrymint.Game.UI;

/// <summary>Puts children, which keep their size and anchors, in rows centred on its pivot, and can size its node to fit.</summary>
public sealed class GridLayoutAdvanced : LayoutGroup
{
    public int MaxCellsPerRow { get; init; } = 3;
    public Vector2 Spacing { get; init; }
    public Vector2 Offset { get; init; }
    public bool SizeFitter { get; init; } = true;

    /// <summary>The width counts the gaps of a full row, even when the only row is shorter.</summary>
    protected override Vector2 Measure(IReadOnlyList<UiNode> items) =>
        items.Count == 0
            ? Vector2.Zero
            : items[0].Size * Shape(items) + Spacing * new Vector2(MaxCellsPerRow - 1, Shape(items).Y - 1);

    protected override void Arrange(IReadOnlyList<UiNode> items)
    {
        if (items.Count == 0)
            return;
        if (SizeFitter)
            UiNode.Size = Measure(items) + PaddingSize;

        var shape = Shape(items);
        var pitch = items[0].Size + Spacing;
        var centre = Offset + new Vector2((Padding.Left - Padding.Right) / 2, 0);
        foreach (var (rowIndex, row) in items.Chunk(MaxCellsPerRow).Index())
        {
            var indent = (shape.X - row.Length) * AlignmentFactors.X;
            foreach (var (column, item) in row.Index())
                item.AnchoredPosition =
                    centre + pitch * new Vector2(indent + column - (shape.X - 1) / 2, (shape.Y - 1) / 2 - rowIndex);
        }
    }

    /// <summary>Columns and rows.</summary>
    private Vector2 Shape(IReadOnlyList<UiNode> items) =>
        new(Math.Min(MaxCellsPerRow, items.Count), (items.Count - 1) / MaxCellsPerRow + 1);
}
