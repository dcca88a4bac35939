/*
 * Registers the data service as a singleton, which the container constructs when OnContainerBuilt
 * resolves it to fill GameCenter.Data, null until then.
 */
using Microsoft.Extensions.DependencyInjection;

namespace Quarrymint.Game.Core;

/// <summary>Makes the data service.</summary>
internal sealed class DataServiceInstaller : Installer
{
    public override void InstallBindings(IServiceCollection containerBuilder) =>
        containerBuilder.AddSingleton<IDataService, JsonDataService>();

    public override void OnContainerBuilt(IServiceProvider container) =>
        GameCenter.Data = container.GetRequiredService<IDataService>();
}
