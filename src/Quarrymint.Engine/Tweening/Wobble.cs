namespace Quarrymint.Engine;

/// <summary>A run of offsets that leaves a rest value and comes back to it: a punch or a shake.</summary>
public sealed class Wobble
{
    private const int FewestSwings = 2;

    private readonly Vector3[] _offsets;
    private readonly float _duration;
    private readonly bool _slowsDown;

    private Wobble(float duration, int swings, bool slowsDown)
    {
        _offsets = new Vector3[Math.Max(swings, FewestSwings) + 1];
        _duration = duration;
        _slowsDown = slowsDown;
    }

    private int Swings => _offsets.Length - 1;

    /// <summary>
    /// Strikes out by <paramref name="punch"/> and rings out at <paramref name="vibrato"/> swings a second;
    /// <paramref name="elasticity"/> (0..1) is how far it swings past the rest value.
    /// </summary>
    public static Wobble Punch(Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        MakePunch(punch, duration, SwingsOf(duration, vibrato), elasticity);

    /// <summary>
    /// A punch of so many swings, whatever its length: for a caller that samples <see cref="OffsetAt"/> itself and
    /// keeps one wobble for many punches, scaling the offset.
    /// </summary>
    public static Wobble PunchShape(Vector3 punch, int swings, float elasticity) =>
        MakePunch(punch, 0, swings, elasticity);

    /// <summary>How many swings a wobble of this length makes at <paramref name="vibrato"/> swings a second.</summary>
    public static int SwingsOf(float duration, int vibrato) => Math.Max((int)(vibrato * duration), FewestSwings);

    private static Wobble MakePunch(Vector3 punch, float duration, int swings, float elasticity)
    {
        var wobble = new Wobble(duration, swings, slowsDown: true);
        for (var i = 1; i < wobble.Swings; i++)
            wobble._offsets[i] = punch * wobble.Fade(i) * (i % 2 == 1 ? 1 : -Math.Clamp(elasticity, 0, 1));
        return wobble;
    }

    /// <summary>
    /// Jerks to and fro at <paramref name="vibrato"/> swings a second, up to <paramref name="strength"/> on each axis;
    /// each swing strays from the opposite of the last by up to <paramref name="randomness"/> degrees.
    /// </summary>
    public static Wobble Shake(
        Vector3 strength,
        float duration,
        int vibrato = 10,
        float randomness = 90,
        bool fadeOut = true
    )
    {
        var wobble = new Wobble(duration, SwingsOf(duration, vibrato), slowsDown: fadeOut);
        var heading = Rng.Range(0f, 360f);
        for (var i = 1; i < wobble.Swings; i++)
        {
            heading += 180 + Rng.Range(-randomness, randomness);
            var turn = Quaternion.Euler(new Vector3(0, Rng.Range(-randomness, randomness), heading));
            wobble._offsets[i] = Vector3.Transform(Vector3.UnitX, turn) * strength * (fadeOut ? wobble.Fade(i) : 1);
        }
        return wobble;
    }

    /// <summary>Runs it on any value: <paramref name="apply"/> gets the rest value and the current offset.</summary>
    public Tween Play<T>(Func<T> readRest, Action<T, Vector3> apply) =>
        Tween.Custom(readRest, _duration, (rest, t) => apply(rest, OffsetAt(t))).Ease(Ease.Linear);

    private float Fade(int swing) => 1 - (swing - 1f) / Swings;

    /// <summary>The offset at a progress of 0..1; it is zero at both ends.</summary>
    public Vector3 OffsetAt(float progress)
    {
        progress = Math.Clamp(progress, 0, 1);
        var position = Swings * (_slowsDown ? MathF.Pow(progress, 0.65f) : progress);
        var swing = Math.Min((int)position, Swings - 1);
        return Vector3.Lerp(_offsets[swing], _offsets[swing + 1], Ease.InOutSine.Evaluate(position - swing));
    }
}
