namespace Quarrymint.Game.Core;

/// <summary>One showing of a pooled particle effect. Set it up, then play it; it returns to its pool by itself.</summary>
public sealed class ParticleEffect(ParticleName name, SceneNode node) : IEffect<ParticleName>
{
    public ParticleName Name => name;
    public SceneNode Node => node;

    /// <summary>The parent to play under, if not the service's own.</summary>
    public SceneNode? root { get; set; }

    /// <summary>Local to the parent, like <see cref="scale"/>.</summary>
    public Vector3 position { get; set; }
    public Vector3 scale { get; set; } = Vector3.One;

    /// <summary>The world rotation.</summary>
    public Vector3 eulerAngles { get; set; }

    /// <summary>The start colour of every emitter of the effect, in place of their own.</summary>
    public Rgba? Color { get; set; }

    /// <summary>Seconds of game time until it is stopped and returned.</summary>
    public float duration { get; set; }

    /// <summary>Called a frame after <see cref="Play"/>, once the effect is visible.</summary>
    public Action? onSpawn { get; set; }

    public void Play() => Run().Forget();

    private async Task Run()
    {
        if (root is not null)
            Scene.Add(node, root);
        (node.LocalPosition, node.LocalScale, node.EulerAngles) = (position, scale, eulerAngles);

        await Wait.Frame(node.DestroyToken);
        node.SetActive(true);
        onSpawn?.Invoke();

        await Wait.Seconds(duration, node.DestroyToken);
        GameCenter.Particle.Release(this);
    }
}
