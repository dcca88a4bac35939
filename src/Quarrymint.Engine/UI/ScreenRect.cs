namespace Quarrymint.Engine;

/// <summary>A rectangle on the screen, in pixels with y up, from its lower left corner to its upper right one.</summary>
public readonly record struct ScreenRect(Vector2 Low, Vector2 High)
{
    public Vector2 Center => (Low + High) / 2;

    public Vector2 Size => High - Low;

    /// <summary>The smallest rectangle round the points.</summary>
    public static ScreenRect Around(IEnumerable<Vector2> points)
    {
        var (low, high) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (var point in points)
            (low, high) = (Vector2.Min(low, point), Vector2.Max(high, point));
        if (low.X > high.X)
            throw new InvalidOperationException("No point to stand a rectangle round.");
        return new(low, high);
    }

    /// <summary>Whether the two share some area; rectangles that only meet along an edge do not.</summary>
    public bool Overlaps(ScreenRect other) =>
        Low.X < other.High.X && other.Low.X < High.X && Low.Y < other.High.Y && other.Low.Y < High.Y;

    /// <summary>Whether the point lies inside or on an edge.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= Low.X && point.X <= High.X && point.Y >= Low.Y && point.Y <= High.Y;

    /// <summary>Whether the other lies wholly inside, its edges allowed on these.</summary>
    public bool Contains(ScreenRect other) => Contains(other.Low) && Contains(other.High);

    /// <summary>The rectangle widened by as much on every side.</summary>
    public ScreenRect Grown(float by) => new(Low - new Vector2(by), High + new Vector2(by));
}
