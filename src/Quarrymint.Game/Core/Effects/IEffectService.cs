namespace Quarrymint.Game.Core;

/// <summary>An effect that has been taken from its pool and returns there by itself once played.</summary>
public interface IEffect<out TEffectName>
{
    TEffectName Name { get; }

    void Play();
}

/// <summary>Hands out pooled effects by name.</summary>
public interface IEffectService<TEffect, in TEffectName>
    where TEffect : IEffect<TEffectName>
{
    /// <summary>An effect for the caller to set up and then play.</summary>
    TEffect Get(TEffectName effectName, Vector3 position);

    void Play(TEffectName effectName, Vector3 position);

    void Release(TEffect effect);
}

/// <summary>The service of the particle effects.</summary>
public interface IParticleService : IEffectService<ParticleEffect, ParticleName>;
