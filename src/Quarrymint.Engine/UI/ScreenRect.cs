namespace Quarrymint.Engine;

/// <summary>A rectangle on the screen, in pixels with y up, from its lower left corner to its upper right one.</summary>
public readonly record struct ScreenRect(Vector2 Low, Vector2 High)
{
    /// <summary>Whether the two share some area; rectangles that only meet along an edge do not.</summary>
    public bool Overlaps(ScreenRect other) =>
        Low.X < other.High.X && other.Low.X < High.X && Low.Y < other.High.Y && other.Low.Y < High.Y;
}
