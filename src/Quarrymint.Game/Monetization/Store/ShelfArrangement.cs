using Quarrymint.Game.UI;

namespace Quarrymint.Game.Monetization;

/// <summary>
/// Stacks the shop's shelves in one column in a tall window, and spreads them side by side in a wide one, in as many
/// columns as it has room for and the shelves fill, the scroll window widening with them. The room is counted with
/// the screen grown its most, so that the cards read as large as in a window of the frame's shape; where that leaves
/// room for one, two that fit at the frame's size stand side by side all the same, for a single column keeps the
/// frame's size and two grow at least as far. Columns taller than the window scroll. There the shelves that may move
/// go where the columns come out most even, and follow the sales as they come and go.
/// </summary>
public sealed class ShelfArrangement : Component
{
    public const int MostColumns = 3;

    private int _columnCount;

    /// <summary>The screen's growth in a wide window, which its columns bound.</summary>
    private ScreenGrowth? _growth;

    /// <summary>How many columns the window has room for.</summary>
    private int _room;

    /// <summary>The column of each group in a wide window; empty in a tall one.</summary>
    private int[] _placed = [];

    private int[] _trial = [];
    private float[] _heights = [];
    private readonly float[] _columnHeights = new float[MostColumns];

    /// <summary>The scrolled list, which holds the shelves in a tall window and the row of columns in a wide one.</summary>
    public required UiNode Window { get; init; }

    public required UiNode List { get; init; }

    /// <summary>In <see cref="List"/>, after what always stays there; inactive in a tall window.</summary>
    public required UiNode Row { get; init; }

    /// <summary>The columns of a wide window, <see cref="MostColumns"/> of them; those not needed are hidden.</summary>
    public required IReadOnlyList<UiNode> Columns { get; init; }

    /// <summary>Shelves that stay together, in their order from the top of a single column.</summary>
    public required IReadOnlyList<IReadOnlyList<UiNode>> Groups { get; init; }

    /// <summary>
    /// For each group, the column that it keeps in a wide window (the last one when there are fewer), or -1 for a
    /// group that goes where the columns come out most even. None pinned: every group may move.
    /// </summary>
    public IReadOnlyList<int> Pinned { get; init; } = [];

    /// <summary>The width of one column, and the room kept at the sides of a wide window.</summary>
    public float ColumnWidth { get; init; }

    public float Gap { get; init; }

    /// <summary>How many columns a window of this size in layout units holds.</summary>
    public static int ColumnsFor(float windowWidth, float columnWidth, float gap) =>
        Math.Clamp((int)((windowWidth - gap) / (columnWidth + gap)), 1, MostColumns);

    protected override void OnEnable()
    {
        _growth = Node.GetInParents<ScreenGrowth>();
        Display.Resized += Arrange;
        Arrange();
    }

    protected override void OnDisable() => Display.Resized -= Arrange;

    /// <summary>In a wide window, moves the shelves that may move once the heights that sales give call for it.</summary>
    protected override void LateUpdate()
    {
        if (_room > 1)
            Rearrange();
    }

    private void Arrange()
    {
        var most = _growth is null ? 1 : ScreenGrowth.Most;
        var across = Display.Width / Display.Scale;
        var room = ColumnsFor(across / most, ColumnWidth, Gap);
        // A single column keeps the frame's size, so two that fit at it grow as far as they may and show more.
        if (room == 1 && _growth is not null)
            room = ColumnsFor(across, ColumnWidth, Gap);
        if (room == _room)
            return;
        _room = room;
        _columnCount = 0;
        Rearrange();
    }

    private void Rearrange()
    {
        var count = _room == 1 ? 1 : Choose();
        var changed = count != _columnCount;
        if (changed)
            Use(count);
        if (count > 1)
        {
            Balance(count);
            for (var index = 0; index < Groups.Count; index++)
            {
                changed |= _placed[index] != _trial[index];
                _placed[index] = _trial[index];
            }
        }
        if (changed)
            Place();
    }

    /// <summary>
    /// The fewest columns, two at least, that stand no taller than as many as the window holds, give or take a gap:
    /// a column more would stand nearly empty beside the others.
    /// </summary>
    private int Choose()
    {
        var most = Balance(_room);
        for (var count = 2; count < _room; count++)
            if (Balance(count) <= most + Gap)
                return count;
        return _room;
    }

    private void Use(int count)
    {
        _columnCount = count;
        var across = count * (ColumnWidth + Gap) + Gap;
        var spare = count == 1 ? 0 : (across - Display.ReferenceSize.X) / 2;
        // The screen grows as far as the window still holds its columns; a single column keeps the frame's size.
        _growth?.RoomNeeded = count == 1 ? float.PositiveInfinity : across;
        (Window.OffsetMin, Window.OffsetMax) = (Window.OffsetMin.WithX(-spare), Window.OffsetMax.WithX(spare));
        Row.SetActive(count > 1);
        foreach (var (index, column) in Columns.Index())
            column.SetActive(index < count);
        _placed = count == 1 ? [] : [.. Enumerable.Range(0, Groups.Count).Select(group => Home(group, count))];
    }

    /// <summary>Where a group stands before the heights are known: the last groups get a column each, the first what is left.</summary>
    private int Home(int group, int count) =>
        PinOf(group, count) is >= 0 and var pin ? pin : Math.Max(0, count - Groups.Count + group);

    private int PinOf(int group, int count) =>
        group < Pinned.Count && Pinned[group] >= 0 ? Math.Min(Pinned[group], count - 1) : -1;

    private void Place()
    {
        for (var index = 0; index < Groups.Count; index++)
        {
            var column = _placed.Length == 0 ? List : Columns[_placed[index]];
            foreach (var shelf in Groups[index])
            {
                // Set again, a parent would disable and enable the shelf, and a sale shelf would ask for its banners anew.
                if (shelf.Parent != column)
                    shelf.SetParent(column, keepWorldPose: false);
                shelf.MoveToLastSibling();
            }
        }
        Row.MoveToLastSibling();
        foreach (var node in Columns.Append(Row).Append(List))
            node.InvalidateLayout();
    }

    /// <summary>
    /// Chooses, among every way to share the free groups out over so many columns, the one whose tallest column is
    /// shortest, and fills <see cref="_trial"/> with it; one within a gap of it that moves fewer groups from their
    /// home wins, so that a shop without sales keeps its usual look. Says how tall its tallest column stands.
    /// </summary>
    private float Balance(int count)
    {
        var groups = Groups.Count;
        if (_heights.Length != groups)
            (_heights, _trial) = (new float[groups], new int[groups]);
        for (var index = 0; index < groups; index++)
            _heights[index] = HeightOf(Groups[index]);

        var ways = 1;
        for (var index = 0; index < groups; index++)
            if (PinOf(index, count) < 0)
                ways *= count;

        var (bestTallest, bestMoves, best) = (float.MaxValue, int.MaxValue, -1);
        for (var way = 0; way < ways; way++)
        {
            var (tallest, moves) = Try(way, count);
            var clearlyShorter = tallest < bestTallest - Gap;
            var asShort = tallest <= bestTallest + Gap;
            if (clearlyShorter || asShort && moves < bestMoves)
                (bestTallest, bestMoves, best) = (Math.Min(tallest, bestTallest), moves, way);
        }
        return Try(best, count).Tallest;
    }

    /// <summary>Fills <see cref="_trial"/> with the way of that number, and says how tall it stands and how much it moves.</summary>
    private (float Tallest, int Moves) Try(int way, int count)
    {
        Array.Clear(_columnHeights);
        var moves = 0;
        for (var index = 0; index < _trial.Length; index++)
        {
            var pin = PinOf(index, count);
            if (pin < 0)
            {
                _trial[index] = way % count;
                way /= count;
                moves += _trial[index] == Home(index, count) ? 0 : 1;
            }
            else
                _trial[index] = pin;
            if (_heights[index] > 0)
                _columnHeights[_trial[index]] += _heights[index] + Gap / 2;
        }
        var tallest = 0f;
        for (var column = 0; column < count; column++)
            tallest = Math.Max(tallest, _columnHeights[column]);
        return (tallest, moves);
    }

    private float HeightOf(IReadOnlyList<UiNode> group)
    {
        // By index: this runs each frame, and an enumerator of the list would be garbage.
        var height = 0f;
        for (var index = 0; index < group.Count; index++)
            if (group[index].ActiveSelf)
                height += group[index].Height + Gap / 2;
        return height;
    }
}
