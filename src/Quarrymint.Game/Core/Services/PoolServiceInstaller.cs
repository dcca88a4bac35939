/*
 * Registers two separate pools, one keyed by component type and one by ModelName, each with its
 * own root node and discovered templates. Both are built when OnContainerBuilt resolves them.
 */
using Microsoft.Extensions.DependencyInjection;

namespace Quarrymint.Game.Core;

/// <summary>Makes the pool service and the pool of block models.</summary>
internal sealed class PoolServiceInstaller : Installer
{
    public override void InstallBindings(IServiceCollection containerBuilder) =>
        containerBuilder
            .AddSingleton<IPoolService>(_ => new PoolService(CreateRoot("PoolRoot"), PoolSettings.Discover()))
            .AddSingleton<IGameObjectPool<ModelName>>(_ => new GameObjectPool<ModelName>(
                CreateRoot("ModelRoot"),
                GameObjectPoolSettings.Discover<ModelName>()
            ));

    public override void OnContainerBuilt(IServiceProvider container)
    {
        // Each interface is a singleton, so GameCenter and the container share one instance.
        GameCenter.Pool = container.GetRequiredService<IPoolService>();
        GameCenter.Model = container.GetRequiredService<IGameObjectPool<ModelName>>();
    }
}
