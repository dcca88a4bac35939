/*
 * Registers both audio services as factories, each with its own root node, an empty clip library
 * and its mixer group. The factories do not run until OnContainerBuilt resolves them, so the nodes
 * appear then, not at registration.
 */
using Microsoft.Extensions.DependencyInjection;

namespace Quarrymint.Game.Core;

/// <summary>Makes the sound service and the music service.</summary>
internal sealed class AudioServiceInstaller : Installer
{
    public override void InstallBindings(IServiceCollection containerBuilder) =>
        containerBuilder
            .AddSingleton<ISoundService>(_ => new SoundService(CreateRoot("SoundPlayer"), new(), MixerGroup.Effects))
            .AddSingleton<IMusicService>(_ => new MusicService(CreateRoot("MusicPlayer"), new(), MixerGroup.Music));

    public override void OnContainerBuilt(IServiceProvider container)
    {
        GameCenter.Sound = container.GetRequiredService<ISoundService>();
        GameCenter.Music = container.GetRequiredService<IMusicService>();
    }
}
