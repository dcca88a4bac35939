/*
 * Adds, subtracts and scales pairs of whole numbers component by component, and converts them to
 * and from float vectors.
 */
namespace Quarrymint.Engine;

/// <summary>A cell of a grid, or a size in cells.</summary>
public record struct Int2(int X, int Y)
{
    public static Int2 Zero => default;
    public static Int2 One => new(1, 1);

    public static Int2 operator +(Int2 a, Int2 b) => new(a.X + b.X, a.Y + b.Y);

    public static Int2 operator -(Int2 a, Int2 b) => new(a.X - b.X, a.Y - b.Y);

    public static Int2 operator -(Int2 a) => new(-a.X, -a.Y);

    public static Int2 operator *(Int2 a, int factor) => new(a.X * factor, a.Y * factor);

    /// <summary>
    /// Halves go to the even neighbour on each axis, so (0.5, 1.5) gives (0, 2).
    /// </summary>
    public static Int2 Round(Vector2 point) => new(Maths.RoundToInt(point.X), Maths.RoundToInt(point.Y));

    public readonly Vector2 ToVector2() => new(X, Y);

    public override readonly string ToString() => $"({X}, {Y})";
}
