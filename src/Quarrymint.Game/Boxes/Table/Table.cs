namespace Quarrymint.Game.Boxes;

/// <summary>A row of columns, with searches that start from the front.</summary>
public abstract class Table<TColumn, T> : Component
    where TColumn : Column<T>
    where T : class, ITableElement
{
    protected readonly List<TColumn> _columns = [];

    public IReadOnlyList<TColumn> Columns => _columns;
    public bool IsEmpty => _columns.TrueForAll(column => column.IsEmpty);

    /// <summary>The front element of each column, where it passes every predicate.</summary>
    public List<T> GetFirstRow(params Predicate<T>[] predicates)
    {
        var accepts = PredicateExtensions.AndCombine(predicates);
        return PickFromEachColumn(column => column.Peek() is { } front && accepts(front) ? front : null);
    }

    public List<T> GetFirstInEachColumn(params Predicate<T>[] predicates) =>
        PickFromEachColumn(column => column.FindFirst(PredicateExtensions.AndCombine(predicates)));

    public int GetHighestColumnHeight() => _columns.Select(column => column.elements.Count).DefaultIfEmpty().Max();

    /// <summary>The matching elements nearest to the front, row by row and left to right.</summary>
    public List<T> FindFirsts(int quantity, params Predicate<T>[] predicates)
    {
        var accepts = PredicateExtensions.AndCombine(predicates);
        var found = new List<T>();
        foreach (
            var (element, cell) in FrontRows(GetHighestColumnHeight())
                .Where(entry => accepts(entry.Element))
                .Take(quantity)
        )
        {
            (element.ColumnIndex, element.RowIndex) = (cell.X, cell.Y);
            found.Add(element);
        }
        return found;
    }

    /// <summary>The elements at the first list positions of every column, row by row and left to right.</summary>
    protected IEnumerable<(T Element, Int2 Cell)> FrontRows(int rowCount) =>
        from row in Enumerable.Range(0, rowCount)
        from column in _columns
        where row < column.elements.Count
        select (column.elements[row], new Int2(column.index, row));

    private List<T> PickFromEachColumn(Func<TColumn, T?> pick)
    {
        var picked = new List<T>();
        foreach (var column in _columns)
        {
            if (pick(column) is not { } element)
                continue;
            element.ColumnIndex = column.index;
            picked.Add(element);
        }
        return picked;
    }
}
