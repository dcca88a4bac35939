using Microsoft.Extensions.DependencyInjection;

namespace Quarrymint.Game.Core;

/// <summary>The services that the installers make before any code uses them. Nothing ever replaces them.</summary>
public static class GameCenter
{
    /// <summary>The core's start-up steps run ahead of every feature's.</summary>
    internal const int StartupOrder = -100;

    private static bool s_isInstalled;

    public static ISoundService Sound { get; internal set; } = null!;
    public static IMusicService Music { get; internal set; } = null!;
    public static IDataService Data { get; internal set; } = null!;
    public static IPoolService Pool { get; internal set; } = null!;
    public static IParticleService Particle { get; internal set; } = null!;
    public static IGameObjectPool<ModelName> Model { get; internal set; } = null!;

    /// <summary>
    /// Makes the services, once. The game makes them with its data under the loading screen, which uses none of them,
    /// so that its first frame does not wait for the container and the pools.
    /// </summary>
    internal static void Install()
    {
        if (s_isInstalled)
            return;
        s_isInstalled = true;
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
