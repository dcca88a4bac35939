namespace Quarrymint.Game.Construction;

/// <summary>
/// Which cells of the window some rectangle touches, and which one covers whole, summed so that either question about a
/// rectangle is four look-ups: a rectangle that meets no touched cell overlaps none of the rectangles, one that holds a
/// covered cell overlaps one of them, and any other must still be compared with them.
/// </summary>
internal sealed class CoverGrid
{
    /// <summary>The side of a cell, in pixels, in a window small enough to be cut so finely.</summary>
    private const float SmallestCell = 8;

    /// <summary>
    /// The most corners of cells that the sums keep: a wider window is cut into larger cells, as an array of more would
    /// lie on the large-object heap, whose growth had the runtime collect the whole heap in the middle of a frame.
    /// </summary>
    private const int MostCorners = 20_000;

    /// <summary>The side of a cell in the window last built for.</summary>
    private float _cell = SmallestCell;

    private int _columns;
    private int _rows;

    /// <summary>How many touched cells lie above and left of each corner of a cell, a row and a column wider.</summary>
    private int[] _sums = [];

    private int[] _touched = [];

    private int[] _coveredSums = [];
    private int[] _covered = [];

    /// <summary>Marks the cells that the rectangles touch, in a window of the size.</summary>
    public void Build(IReadOnlyList<ScreenRect> rects, Vector2 window)
    {
        // A rectangle is told from the cells that it meets and those that it covers whole, so coarser cells only leave
        // more of them to be compared with the rectangles themselves.
        _cell = MathF.Max(SmallestCell, MathF.Sqrt(window.X * window.Y / MostCorners));
        while (true)
        {
            (_columns, _rows) = ((int)MathF.Ceiling(window.X / _cell) + 1, (int)MathF.Ceiling(window.Y / _cell) + 1);
            if ((_columns + 1) * (_rows + 1) <= MostCorners)
                break;
            _cell++;
        }
        var cells = _columns * _rows;
        if (_touched.Length < cells)
        {
            (_touched, _covered) = (new int[cells], new int[cells]);
            (_sums, _coveredSums) = (new int[(_columns + 1) * (_rows + 1)], new int[(_columns + 1) * (_rows + 1)]);
        }
        Array.Clear(_touched, 0, cells);
        Array.Clear(_covered, 0, cells);
        for (var index = 0; index < rects.Count; index++)
        {
            var rect = rects[index];
            if (Cells(rect, out var low, out var high))
                Mark(_touched, low, high);
            if (Inner(rect, out low, out high))
                Mark(_covered, low, high);
        }
        Sum(_touched, _sums);
        Sum(_covered, _coveredSums);
    }

    /// <summary>Whether the rectangle meets a touched cell: if not, it overlaps none of the rectangles.</summary>
    public bool Meets(ScreenRect rect) => Cells(rect, out var low, out var high) && Count(_sums, low, high) > 0;

    /// <summary>Whether the rectangle holds a cell that one of the rectangles covers whole, and so overlaps it.</summary>
    public bool Hits(ScreenRect rect) => Inner(rect, out var low, out var high) && Count(_coveredSums, low, high) > 0;

    private void Mark(int[] cells, (int X, int Y) low, (int X, int Y) high)
    {
        for (var row = low.Y; row <= high.Y; row++)
            Array.Fill(cells, 1, row * _columns + low.X, high.X - low.X + 1);
    }

    private void Sum(int[] cells, int[] sums)
    {
        var width = _columns + 1;
        Array.Clear(sums, 0, width);
        for (var row = 0; row < _rows; row++)
        {
            var across = 0;
            sums[(row + 1) * width] = 0;
            for (var column = 0; column < _columns; column++)
            {
                across += cells[row * _columns + column];
                sums[(row + 1) * width + column + 1] = sums[row * width + column + 1] + across;
            }
        }
    }

    private int Count(int[] sums, (int X, int Y) low, (int X, int Y) high)
    {
        var width = _columns + 1;
        return sums[(high.Y + 1) * width + high.X + 1]
            - sums[low.Y * width + high.X + 1]
            - sums[(high.Y + 1) * width + low.X]
            + sums[low.Y * width + low.X];
    }

    /// <summary>The first and last cells of the grid that lie wholly inside the rectangle, if any do.</summary>
    private bool Inner(ScreenRect rect, out (int X, int Y) low, out (int X, int Y) high)
    {
        low = (
            (int)MathF.Max(0, MathF.Ceiling(rect.Low.X / _cell)),
            (int)MathF.Max(0, MathF.Ceiling(rect.Low.Y / _cell))
        );
        high = (
            (int)MathF.Min(_columns, MathF.Floor(rect.High.X / _cell)) - 1,
            (int)MathF.Min(_rows, MathF.Floor(rect.High.Y / _cell)) - 1
        );
        return low.X <= high.X && low.Y <= high.Y;
    }

    /// <summary>
    /// The first and last cells that the rectangle covers, unless it is empty; what lies past the window's edge counts
    /// in the cells along that edge.
    /// </summary>
    private bool Cells(ScreenRect rect, out (int X, int Y) low, out (int X, int Y) high)
    {
        (low, high) = ((Column(rect.Low.X), Row(rect.Low.Y)), (Column(rect.High.X), Row(rect.High.Y)));
        return rect.Low.X <= rect.High.X && rect.Low.Y <= rect.High.Y;
    }

    private int Column(float x) => (int)Math.Clamp(MathF.Floor(x / _cell), 0, _columns - 1);

    private int Row(float y) => (int)Math.Clamp(MathF.Floor(y / _cell), 0, _rows - 1);
}
