namespace Quarrymint.Game.UI;

/// <summary>Sounds an impact, the louder the faster it was.</summary>
public sealed class BlockCollisionHandler : Component
{
    private const float Quietest = 0.05f;
    private const float Loudest = 0.3f;

    private float _time;

    /// <summary>The slowest impact that makes a sound.</summary>
    public float forceThreshold { get; init; } = 5;
    public float minVolThreshold { get; init; } = 5;
    public float maxVolThreshold { get; init; } = 15;
    public float minVol { get; init; } = 0.05f;

    /// <summary>The shortest time between two sounds.</summary>
    public float delay { get; init; } = 0.1f;
    public AudioClip[] impactSFXs { get; init; } = [];

    /// <summary>Called by whatever moves the object when it hits something.</summary>
    public void OnCollisionEnter(Vector2 relativeVelocity)
    {
        var speed = relativeVelocity.Length();
        if (Time.Now - _time < delay || speed < forceThreshold)
            return;
        _time = Time.Now;
        var volume =
            (Maths.Clamp(speed, minVolThreshold, maxVolThreshold) - minVolThreshold) / (maxVolThreshold - minVol);
        SoundManager.Instance.PlayOneShot(impactSFXs.Random(), Maths.Clamp(volume, Quietest, Loudest));
    }
}
