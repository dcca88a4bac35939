/*
 * Wraps a pooled node in a new ParticleEffect on each Get; once played, the effect calls Release,
 * which returns the node under its name.
 */
namespace Quarrymint.Game.Core;

/// <inheritdoc/>
public sealed class ParticleService(SceneNode root, GameObjectPoolSettings settings) : IParticleService
{
    private readonly GameObjectPool<ParticleName> _pool = new(root, settings);

    public ParticleEffect Get(ParticleName effectName, Vector3 position)
    {
        var node = _pool.Get(effectName) ?? throw new InvalidOperationException($"{effectName} has no template.");
        // Setting white clears the tint that a reused node may still carry from its last showing.
        return new ParticleEffect(effectName, node.Require<ParticleEmitter>())
        {
            position = position,
            Color = Rgba.White,
        };
    }

    public void Play(ParticleName effectName, Vector3 position) => Get(effectName, position).Play();

    public void Release(ParticleEffect effect) => _pool.Release(effect.Name, effect.Node);
}
