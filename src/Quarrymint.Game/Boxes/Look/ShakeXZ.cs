namespace Quarrymint.Game.Boxes;

/// <summary>A rattle on the ground plane that dies down.</summary>
public sealed class ShakeXZ
{
    public float Strength { get; init; } = 0.3f;
    public int Vibrato { get; init; } = 20;
    public Curve DecayCurve { get; init; } = Curve.EaseInOut(0, 1, 1, 0);

    /// <summary>Rattles for the duration, then takes another 15% of it to settle at the local home position.</summary>
    public Sequence Play(SceneNode target, Vector3 home, float duration)
    {
        var shake = Tween.Sequence();
        for (var step = 0; step < Vibrato; step++)
        {
            var offset = new Vector3(Rng.Range(-Strength, Strength), 0, Rng.Range(-Strength, Strength));
            var weight = DecayCurve.Evaluate((float)step / Vibrato);
            shake.Append(target.LocalMoveTo(home + offset * weight, duration / Vibrato).Ease(Ease.Linear));
        }
        return shake.Append(target.LocalMoveTo(home, 0.15f * duration));
    }
}
