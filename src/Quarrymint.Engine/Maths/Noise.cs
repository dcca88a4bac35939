/*
 * Blends the slopes of the four corners around a point, each slope's direction hashed from its
 * corner's coordinates alone, so that neighbouring cells agree along their shared edges.
 */
namespace Quarrymint.Engine;

/// <summary>Smooth pseudo-random fields, the same on every run.</summary>
public static class Noise
{
    /// <summary>Gradient noise from 0 to 1, with about one feature to the unit.</summary>
    public static float Perlin(float x, float y)
    {
        var (column, row) = (Maths.FloorToInt(x), Maths.FloorToInt(y));
        var (u, v) = (Fade(x - column), Fade(y - row));
        var below = float.Lerp(Slope(column, row), Slope(column + 1, row), u);
        var above = float.Lerp(Slope(column, row + 1), Slope(column + 1, row + 1), u);
        // Unit slopes blend to at most √2/2 either way, so the division leaves ±0.5 around the
        // middle. At whole coordinates the result is 0.5.
        return Maths.Clamp01(0.5f + float.Lerp(below, above, v) / MathF.Sqrt(2));

        float Slope(int cornerX, int cornerY)
        {
            var hash = (uint)cornerX * 0x9E3779B1 ^ (uint)cornerY * 0x85EBCA6B;
            hash = (hash ^ hash >> 15) * 0x2C1B3C6D;
            var (sin, cos) = MathF.SinCos(MathF.Tau * hash / uint.MaxValue);
            return cos * (x - cornerX) + sin * (y - cornerY);
        }
    }

    private static float Fade(float t) => t * t * t * (t * (6 * t - 15) + 10);
}
