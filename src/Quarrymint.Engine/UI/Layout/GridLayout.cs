namespace Quarrymint.Engine;

/// <summary>Puts children in equal cells, row by row. A short last row follows the alignment.</summary>
public class GridLayout : LayoutGroup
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

    /// <summary>How many columns the width has room for; at least one.</summary>
    protected int FittingColumns => Math.Max(1, (int)((InnerSize.X + Spacing.X + 0.01f) / Pitch.X));

    protected virtual int ColumnsFor(int itemCount) => Columns > 0 ? Columns : FittingColumns;

    protected override Vector2 Measure(IReadOnlyList<UiNode> items) =>
        items.Count == 0
            ? Vector2.Zero
            : new Vector2(
                Math.Min(items.Count, ColumnsFor(items.Count)),
                (items.Count - 1) / ColumnsFor(items.Count) + 1
            ) * Pitch
                - Spacing;

    protected override void Arrange(IReadOnlyList<UiNode> items)
    {
        var top = (InnerSize.Y - Measure(items).Y) * AlignmentFactors.Y;
        foreach (var row in items.Chunk(ColumnsFor(items.Count)))
        {
            var left = (InnerSize.X - (row.Length * Pitch.X - Spacing.X)) * AlignmentFactors.X;
            foreach (var (column, item) in row.Index())
                Place(item, new Vector2(left + column * Pitch.X, top), CellSize);
            top += Pitch.Y;
        }
    }
}
