namespace Quarrymint.Engine;

/// <summary>Puts children in equal cells, row by row. A short last row follows the alignment.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize
    {
        get;
        set => SetLayoutValue(ref field, value);
    } = new(100);

    public Vector2 Spacing
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    /// <summary>0 for as many as fit the width.</summary>
    public int Columns
    {
        get;
        set => SetLayoutValue(ref field, value);
    }

    private Vector2 Pitch => CellSize + Spacing;

    private int ColumnCount => Columns > 0 ? Columns : Math.Max(1, (int)((InnerSize.X + Spacing.X + 0.01f) / Pitch.X));

    protected override Vector2 Measure(IReadOnlyList<UiNode> items) =>
        items.Count == 0
            ? Vector2.Zero
            : new Vector2(Math.Min(items.Count, ColumnCount), (items.Count - 1) / ColumnCount + 1) * Pitch - Spacing;

    protected override void Arrange(IReadOnlyList<UiNode> items)
    {
        var top = (InnerSize.Y - Measure(items).Y) * AlignmentFactors.Y;
        foreach (var row in items.Chunk(ColumnCount))
        {
            var left = (InnerSize.X - Measure(row).X) * AlignmentFactors.X;
            foreach (var (column, item) in row.Index())
                Place(item, new Vector2(left + column * Pitch.X, top), CellSize);
            top += Pitch.Y;
        }
    }
}
