namespace Quarrymint.Game.Core;

/// <summary>Copies of a 2D vector with one change.</summary>
public static class Vector2Extensions
{
    public static Vector2 With(this Vector2 vector, int axis, float value) => vector.WithElement(axis, value);

    public static Vector2 WithX(this Vector2 vector, float x) => vector with { X = x };

    /// <summary>The nearest cell; halves go to the even neighbour.</summary>
    public static Int2 ToInt2Round(this Vector2 point) => Int2.Round(point);
}

/// <summary>An integer pair as swapped coordinates or as a range.</summary>
public static class Vector2IntExtensions
{
    public static Int2 GetYX(this Int2 vector) => new(vector.Y, vector.X);

    /// <summary>The integer at the clamped fraction of the way from X to Y.</summary>
    public static int Evaluate(this Int2 range, float t) =>
        range.X + (int)MathF.Round(Math.Clamp(t, 0, 1) * (range.Y - range.X));
}

/// <summary>Copies of a 3D vector with one change.</summary>
public static class Vector3Extensions
{
    public static Vector3 With(this Vector3 vector, int axis, float value) => vector.WithElement(axis, value);
}
