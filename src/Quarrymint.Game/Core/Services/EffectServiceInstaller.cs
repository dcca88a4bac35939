/*
 * Registers the particle service with a factory. Its root node is created and its templates are
 * gathered only when OnContainerBuilt resolves the service and publishes it in
 * GameCenter.Particle.
 */
using Microsoft.Extensions.DependencyInjection;

namespace Quarrymint.Game.Core;

/// <summary>Makes the particle service.</summary>
internal sealed class EffectServiceInstaller : Installer
{
    public override void InstallBindings(IServiceCollection containerBuilder) =>
        containerBuilder.AddSingleton<IParticleService>(_ => new ParticleService(
            CreateRoot("ParticleEffectRoot"),
            GameObjectPoolSettings.Discover<ParticleName>()
        ));

    public override void OnContainerBuilt(IServiceProvider container) =>
        GameCenter.Particle = container.GetRequiredService<IParticleService>();
}
