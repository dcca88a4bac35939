namespace Quarrymint.Engine;

/// <summary>A point of a <see cref="Curve"/> with the slopes on either side. A pair (time, value) is a flat key.</summary>
public readonly record struct CurveKey(float Time, float Value, float InSlope = 0, float OutSlope = 0)
{
    public static implicit operator CurveKey((float Time, float Value) key) => new(key.Time, key.Value);
}

/// <summary>A smooth function through keys given in time order; it holds its end values outside them.</summary>
public sealed class Curve(params CurveKey[] keys)
{
    public IReadOnlyList<CurveKey> Keys => keys;

    public static Curve Constant(float value) => new(new CurveKey(0, value));

    public static Curve Linear(float startTime = 0, float startValue = 0, float endTime = 1, float endValue = 1)
    {
        var slope = endTime > startTime ? (endValue - startValue) / (endTime - startTime) : 0;
        return new(new CurveKey(startTime, startValue, slope, slope), new CurveKey(endTime, endValue, slope, slope));
    }

    public static Curve EaseInOut(float startTime = 0, float startValue = 0, float endTime = 1, float endValue = 1) =>
        new((startTime, startValue), (endTime, endValue));

    /// <summary>A curve that flows through the points without pausing at them.</summary>
    public static Curve Through(params (float Time, float Value)[] points)
    {
        var smoothed = new CurveKey[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var before = points[Math.Max(i - 1, 0)];
            var after = points[Math.Min(i + 1, points.Length - 1)];
            var slope = after.Time > before.Time ? (after.Value - before.Value) / (after.Time - before.Time) : 0;
            smoothed[i] = new(points[i].Time, points[i].Value, slope, slope);
        }
        return new(smoothed);
    }

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0;
        if (time <= keys[0].Time)
            return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
                return Hermite(keys[i - 1], keys[i], time);
        }
        return keys[^1].Value;
    }

    private static float Hermite(CurveKey from, CurveKey to, float time)
    {
        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        var bend = span * t * (1 - t) * (from.OutSlope * (1 - t) - to.InSlope * t);
        return float.Lerp(from.Value, to.Value, t * t * (3 - 2 * t)) + bend;
    }
}
