namespace Quarrymint.Game.Monetization;

/// <summary>
/// Stacks the shop's shelves in one column in a tall window, and spreads them side by side in as many columns as a
/// wide one has room for, the scroll window widening with them.
/// </summary>
public sealed class ShelfArrangement : Component
{
    private const int MostColumns = 3;

    private int _columnCount;

    /// <summary>The scrolled list, which holds the shelves in a tall window and the row of columns in a wide one.</summary>
    public required UiNode Window { get; init; }

    public required UiNode List { get; init; }

    /// <summary>In <see cref="List"/>, after what always stays there; inactive in a tall window.</summary>
    public required UiNode Row { get; init; }

    public required IReadOnlyList<UiNode> Columns { get; init; }

    /// <summary>Shelves that stay together, in their order from the top of a single column.</summary>
    public required IReadOnlyList<IReadOnlyList<UiNode>> Groups { get; init; }

    /// <summary>The width of one column, and the room kept at the sides of a wide window.</summary>
    public float ColumnWidth { get; init; }

    public float Gap { get; init; }

    /// <summary>How many columns a window of this size in layout units holds.</summary>
    public static int ColumnsFor(float windowWidth, float columnWidth, float gap) =>
        Math.Clamp((int)((windowWidth - gap) / (columnWidth + gap)), 1, MostColumns);

    protected override void OnEnable()
    {
        Display.Resized += Arrange;
        Arrange();
    }

    protected override void OnDisable() => Display.Resized -= Arrange;

    private void Arrange()
    {
        var count = ColumnsFor(Display.Width / Display.Scale, ColumnWidth, Gap);
        if (count == _columnCount)
            return;
        _columnCount = count;

        var spare = count == 1 ? 0 : (count * (ColumnWidth + Gap) + Gap - Display.ReferenceSize.X) / 2;
        (Window.OffsetMin, Window.OffsetMax) = (Window.OffsetMin.WithX(-spare), Window.OffsetMax.WithX(spare));
        Row.SetActive(count > 1);
        for (var index = 0; index < Groups.Count; index++)
        {
            // The last groups get a column each, and the first column takes what is left.
            var column = count == 1 ? null : Columns[Math.Max(0, count - Groups.Count + index)];
            foreach (var shelf in Groups[index])
            {
                shelf.SetParent(column ?? List, keepWorldPose: false);
                shelf.MoveToLastSibling();
            }
        }
        Row.MoveToLastSibling();
        foreach (var node in Columns.Append(Row).Append(List))
            node.InvalidateLayout();
    }
}
