namespace Quarrymint.Engine;

/// <summary>Evaluates an <see cref="Ease"/>.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    internal const float ElasticPeriod = 0.3f;
    private const int FormsPerFamily = 3;

    /// <summary>Maps a progress of 0..1 (clamped) to its eased value, exactly 0 and 1 at the ends.</summary>
    /// <param name="overshoot">How far a back ease overshoots, or the amplitude of an elastic one.</param>
    /// <param name="period">The length of one swing of an elastic ease, as a share of the whole.</param>
    public static float Evaluate(this Ease ease, float t, float? overshoot = null, float period = ElasticPeriod)
    {
        if (t <= 0 || t >= 1 || ease == Ease.Linear)
            return Math.Clamp(t, 0, 1);

        var form = (ease - Ease.InSine) % FormsPerFamily;
        var family = ease - form;
        return form switch
        {
            0 => In(t),
            1 => 1 - In(1 - t),
            _ => t < 0.5f ? In(2 * t) / 2 : 1 - In(2 - 2 * t) / 2,
        };

        float In(float x) =>
            family switch
            {
                Ease.InSine => 1 - MathF.Cos(x * MathF.PI / 2),
                Ease.InQuad => x * x,
                Ease.InCubic => x * x * x,
                Ease.InQuart => x * x * x * x,
                Ease.InQuint => x * x * x * x * x,
                Ease.InExpo => MathF.Pow(2, 10 * (x - 1)),
                Ease.InCirc => 1 - MathF.Sqrt(1 - x * x),
                Ease.InElastic => InElastic(x, MathF.Max(overshoot ?? 1, 1), period),
                Ease.InBack => x * x * (x + (overshoot ?? BackOvershoot) * (x - 1)),
                _ => 1 - OutBounce(1 - x),
            };
    }

    private static float InElastic(float t, float amplitude, float period) =>
        -amplitude * MathF.Pow(2, 10 * (t - 1)) * MathF.Sin((t - 1) * MathF.Tau / period - MathF.Asin(1 / amplitude));

    private static float OutBounce(float t)
    {
        var x = t * 2.75f;
        var (apex, height) = x switch
        {
            < 1 => (0f, 0f),
            < 2 => (1.5f, 0.75f),
            < 2.5f => (2.25f, 0.9375f),
            _ => (2.625f, 0.984375f),
        };
        return (x - apex) * (x - apex) + height;
    }
}
