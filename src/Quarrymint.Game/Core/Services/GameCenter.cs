using Microsoft.Extensions.DependencyInjection;

namespace Quarrymint.Game.Core;

/// <summary>The services that the installers make before the first scene loads. Nothing ever replaces them.</summary>
public static class GameCenter
{
    /// <summary>The core services start ahead of every feature's start-up step.</summary>
    internal const int StartupOrder = -100;

    public static ISoundService Sound { get; internal set; } = null!;
    public static IMusicService Music { get; internal set; } = null!;
    public static IDataService Data { get; internal set; } = null!;
    public static IPoolService Pool { get; internal set; } = null!;
    public static IParticleService Particle { get; internal set; } = null!;
    public static IGameObjectPool<ModelName> Model { get; internal set; } = null!;

    [Startup(StartupOrder)]
    private static void Install()
    {
        Installer[] installers =
        [
            new EffectServiceInstaller(),
            new PoolServiceInstaller(),
            new DataServiceInstaller(),
            new AudioServiceInstaller(),
        ];
        var services = new ServiceCollection();
        foreach (var installer in installers)
            installer.InstallBindings(services);

        var container = services.BuildServiceProvider();
        foreach (var installer in installers)
            installer.OnContainerBuilt(container);
    }
}
