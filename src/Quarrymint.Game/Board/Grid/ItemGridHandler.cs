using System.Runtime.InteropServices;

namespace Quarrymint.Game.Board;

/// <summary>The board's items in the order they were added, and the index from cell to item.</summary>
public sealed class ItemGridHandler
{
    private readonly List<Item> _shapes = [];
    private readonly List<Item> _shapesOtherThanPixels = [];
    private readonly Dictionary<Item, Entry> _entries = [];
    private int _nextOrder;

    /// <summary>
    /// The items of each cell, row by row over the cells that have held any: a search of many neighbouring cells reads
    /// its lists in order rather than looking each up. A cell keeps its list once it has one.
    /// </summary>
    private List<Item>?[] _cells = [];

    /// <summary>
    /// Beside <see cref="_cells"/>, the tree of each cell that has exactly one: a strike sways the trees of a hundred
    /// cells around it, and reads them here rather than through each cell's list.
    /// </summary>
    private Item?[] _trees = [];

    /// <summary>Beside <see cref="_cells"/>, the cells with more than one tree, whose lists are read.</summary>
    private bool[] _crowded = [];

    private Int2 _origin;
    private Int2 _span;

    public IReadOnlyList<Item> Shapes => _shapes;

    /// <summary>The shapes that are not trees, in the same order: the few that a search for one kind of obstacle looks through.</summary>
    public IReadOnlyList<Item> ShapesOtherThanPixels => _shapesOtherThanPixels;

    public static List<Int2> GetShapeCells(Item item) => GetShapeCells(item, []);

    /// <summary>Fills <paramref name="cells"/> with the item's cells in place of what it held.</summary>
    public static List<Int2> GetShapeCells(Item item, List<Int2> cells)
    {
        cells.Clear();
        item.Matrix?.GetCoords(cells, item.Pivot);
        return cells;
    }

    public bool Contains(Item item) => _entries.ContainsKey(item);

    /// <summary>The item on a cell; of several, the one added last.</summary>
    public Item? GetItem(Int2 cell) => ListOf(cell) is [.., var top] ? top : null;

    /// <summary>Every item on a cell, in the order they were added.</summary>
    public IReadOnlyList<Item> GetItems(Int2 cell) => ListOf(cell) ?? [];

    /// <summary>
    /// Every tree on a cell, for a search of many cells that changes none of them: the lone tree of a cell, or the
    /// cell's whole list where it has several, whose other items are not trees.
    /// </summary>
    public ReadOnlySpan<Item> TreesOn(Int2 cell)
    {
        var (x, y) = (cell.X - _origin.X, cell.Y - _origin.Y);
        if ((uint)x >= (uint)_span.X || (uint)y >= (uint)_span.Y)
            return [];
        var at = y * _span.X + x;
        if (_crowded[at])
            return CollectionsMarshal.AsSpan(_cells[at]);
        return _trees[at] is null ? [] : MemoryMarshal.CreateReadOnlySpan(ref _trees[at]!, 1);
    }

    public void AddShape(Item item)
    {
        if (Contains(item))
            return;

        _shapes.Add(item);
        if (item is not Pixel)
            _shapesOtherThanPixels.Add(item);
        Enter(item, _nextOrder++);
    }

    public void RemoveShape(Item item)
    {
        if (!_entries.TryGetValue(item, out var entry))
            return;
        _shapes.RemoveAt(PlaceOf(entry.Order));
        if (item is not Pixel)
            _shapesOtherThanPixels.Remove(item);
        Leave(item);
    }

    /// <summary>Follows a change of the item's pivot or mask.</summary>
    public void RefreshShape(Item item)
    {
        if (Leave(item) is { } entry)
            Enter(item, entry.Order);
    }

    /// <summary>Where the shape added with this order stands: the list keeps the order they were added in.</summary>
    private int PlaceOf(int order)
    {
        var (least, most) = (0, _shapes.Count - 1);
        while (least < most)
        {
            var middle = (least + most) / 2;
            if (_entries[_shapes[middle]].Order < order)
                least = middle + 1;
            else
                most = middle;
        }
        return least;
    }

    private void Enter(Item item, int order)
    {
        var entry = _entries[item] = new Entry(order, GetShapeCells(item));
        foreach (var cell in entry.Cells)
        {
            var stack = ListOf(cell) ?? NewList(cell);
            stack.Insert(stack.FindLastIndex(other => _entries[other].Order < order) + 1, item);
            if (item is Pixel)
                CountTrees(cell, stack);
        }
    }

    private void CountTrees(Int2 cell, List<Item> stack)
    {
        var at = (cell.Y - _origin.Y) * _span.X + cell.X - _origin.X;
        var (tree, count) = ((Item?)null, 0);
        foreach (var item in stack)
        {
            if (item is Pixel)
                (tree, count) = (item, count + 1);
        }
        (_trees[at], _crowded[at]) = (count == 1 ? tree : null, count > 1);
    }

    private List<Item>? ListOf(Int2 cell)
    {
        var (x, y) = (cell.X - _origin.X, cell.Y - _origin.Y);
        return (uint)x < (uint)_span.X && (uint)y < (uint)_span.Y ? _cells[y * _span.X + x] : null;
    }

    /// <summary>Gives a cell its list, first widening the rows to take it in if it lies beyond them.</summary>
    private List<Item> NewList(Int2 cell)
    {
        var (x, y) = (cell.X - _origin.X, cell.Y - _origin.Y);
        if ((uint)x >= (uint)_span.X || (uint)y >= (uint)_span.Y)
        {
            var least = _span == default ? cell : new Int2(Math.Min(_origin.X, cell.X), Math.Min(_origin.Y, cell.Y));
            var most =
                _span == default
                    ? cell
                    : new Int2(Math.Max(_origin.X + _span.X - 1, cell.X), Math.Max(_origin.Y + _span.Y - 1, cell.Y));
            var span = most - least + Int2.One;
            var (cells, trees, crowded) = (
                new List<Item>?[span.X * span.Y],
                new Item?[span.X * span.Y],
                new bool[span.X * span.Y]
            );
            for (var row = 0; row < _span.Y; row++)
            {
                var from = row * _span.X;
                var to = (row + _origin.Y - least.Y) * span.X + _origin.X - least.X;
                Array.Copy(_cells, from, cells, to, _span.X);
                Array.Copy(_trees, from, trees, to, _span.X);
                Array.Copy(_crowded, from, crowded, to, _span.X);
            }
            (_cells, _trees, _crowded, _origin, _span) = (cells, trees, crowded, least, span);
            (x, y) = (cell.X - _origin.X, cell.Y - _origin.Y);
        }
        return _cells[y * _span.X + x] = [];
    }

    private Entry? Leave(Item item)
    {
        if (!_entries.Remove(item, out var entry))
            return null;

        foreach (var cell in entry.Cells)
        {
            var stack = ListOf(cell)!;
            stack.Remove(item);
            if (item is Pixel)
                CountTrees(cell, stack);
        }
        return entry;
    }

    private sealed record Entry(int Order, List<Int2> Cells);
}
