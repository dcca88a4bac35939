namespace Quarrymint.Game.Core;

/// <summary>One showing of a pooled particle effect. Set it up, then play it; it returns to its pool by itself.</summary>
public sealed class ParticleEffect(ParticleName name, ParticleEmitter emitter) : IEffect<ParticleName>
{
    /// <summary>The emitters that a change of colour goes through, found anew each time into the same list.</summary>
    private static readonly List<ParticleEmitter> s_parts = [];

    public ParticleName Name => name;
    public ParticleEmitter particle => emitter;
    public SceneNode Node => emitter.Node;

    /// <summary>The parent to play under, if not the service's own.</summary>
    public SceneNode? root { get; set; }

    /// <summary>Local to the parent, like <see cref="scale"/>.</summary>
    public Vector3 position { get; set; }
    public Vector3 scale { get; set; } = Vector3.One;

    /// <summary>The world rotation.</summary>
    public Vector3 eulerAngles { get; set; }

    /// <summary>The start colour of every emitter of the effect; white leaves it in its own colours.</summary>
    public Rgba Color
    {
        get => emitter.StartColor;
        set
        {
            foreach (var part in Node.GetAllInChildren(s_parts))
                part.StartColor = value;
        }
    }

    /// <summary>Seconds of game time until it is stopped and returned.</summary>
    public float duration { get; set; } = emitter.Duration / emitter.SimulationSpeed;

    /// <summary>Called a frame after <see cref="Play"/>, once the effect is visible.</summary>
    public Action? onSpawn { get; set; }

    public void Play() => Run().Forget();

    private async Task Run()
    {
        if (root is not null)
            Scene.Add(Node, root);
        (Node.LocalPosition, Node.LocalScale, Node.EulerAngles) = (position, scale, eulerAngles);
        emitter.Play();

        // An effect dies with the parent it plays under.
        await Wait.Frame(Node.DestroyToken);
        Node.SetActive(true);
        onSpawn?.Invoke();

        await Wait.Seconds(duration, Node.DestroyToken);
        emitter.Stop();
        GameCenter.Particle.Release(this);
    }
}
