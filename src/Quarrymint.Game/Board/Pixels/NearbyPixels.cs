namespace Quarrymint.Game.Board;

/// <summary>
/// The indices of a list of trees, bucketed on the ground in squares as wide as the search radius, so that a search
/// looks at the nine squares around a point rather than at every tree. It is rebuilt on the first search of a frame,
/// and whenever the list has changed since, and allocates nothing once its arrays are large enough.
/// </summary>
internal sealed class NearbyPixels
{
    private int[] _starts = [];
    private int[] _indices = [];
    private int[] _buckets = [];
    private Vector2 _origin;
    private float _size;
    private int _columns;
    private int _rows;
    private int _builtFrame = -1;
    private bool _isStale = true;

    /// <summary>The buckets that can hold a tree within <paramref name="radius"/> of <paramref name="centre"/>.</summary>
    public (Range Rows, Range Columns) Around(List<Pixel> pixels, Vector2 centre, float radius)
    {
        if (_isStale || _builtFrame != Time.Frame || _size != radius)
            Build(pixels, radius);
        var column = (int)MathF.Floor((centre.X - _origin.X) / _size);
        var row = (int)MathF.Floor((centre.Y - _origin.Y) / _size);
        return (Clamp(row, _rows), Clamp(column, _columns));
    }

    /// <summary>The indices in one row of buckets across the given columns, in order within each bucket.</summary>
    public ReadOnlySpan<int> Row(int row, Range columns)
    {
        var first = row * _columns + columns.Start.Value;
        var last = row * _columns + columns.End.Value;
        return first >= last ? [] : _indices.AsSpan(_starts[first], _starts[last] - _starts[first]);
    }

    public void Invalidate() => _isStale = true;

    private static Range Clamp(int at, int count) => Math.Clamp(at - 1, 0, count)..Math.Clamp(at + 2, 0, count);

    private void Build(List<Pixel> pixels, float radius)
    {
        (_isStale, _builtFrame, _size) = (false, Time.Frame, radius);
        var (least, most) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var pixel in pixels)
        {
            var at = pixel.Node.Position.XZ();
            (least, most) = (Vector2.Min(least, at), Vector2.Max(most, at));
        }
        if (pixels.Count == 0)
            (least, most) = (Vector2.Zero, Vector2.Zero);
        _origin = least;
        _columns = (int)((most.X - least.X) / radius) + 1;
        _rows = (int)((most.Y - least.Y) / radius) + 1;

        // A counting sort: each bucket's count two places on, summed into starts, then filled forwards, which leaves each
        // bucket's start at its own place and keeps the list's order within it.
        var count = _columns * _rows;
        if (_starts.Length < count + 2)
            _starts = new int[(count + 2) * 2];
        if (_indices.Length < pixels.Count)
            (_indices, _buckets) = (new int[pixels.Count * 2], new int[pixels.Count * 2]);
        Array.Clear(_starts, 0, count + 2);
        for (var i = 0; i < pixels.Count; i++)
        {
            var at = (pixels[i].Node.Position.XZ() - _origin) / radius;
            _buckets[i] = Math.Min((int)at.Y, _rows - 1) * _columns + Math.Min((int)at.X, _columns - 1);
            _starts[_buckets[i] + 2]++;
        }
        for (var bucket = 2; bucket < count + 2; bucket++)
            _starts[bucket] += _starts[bucket - 1];
        for (var i = 0; i < pixels.Count; i++)
            _indices[_starts[_buckets[i] + 1]++] = i;
    }
}
