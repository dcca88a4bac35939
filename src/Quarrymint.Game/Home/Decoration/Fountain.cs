/*
 * Starts the emitter in currentMode, then moves it to the next arc pattern every changeInterval
 * seconds.
 */
namespace Quarrymint.Game.Home;

/// <summary>Takes a fountain's spray through its patterns in turn.</summary>
public sealed class Fountain : Component
{
    public ParticleEmitter fountain
    {
        // Looked up on the first read and then kept, unless it was given at creation.
        get => field ??= Node.Require<ParticleEmitter>();
        init;
    }

    public float changeInterval { get; init; } = 2;
    public ArcMode currentMode { get; set; }

    /// <summary>
    /// Steps in the enum's order; PingPong, or anything after it, wraps to Random.
    /// </summary>
    public void ChangeMode() =>
        fountain.Arc = currentMode = currentMode >= ArcMode.PingPong ? ArcMode.Random : currentMode + 1;

    protected override void Start()
    {
        fountain.Arc = currentMode;
        CallRepeating(changeInterval, changeInterval, ChangeMode);
    }
}
