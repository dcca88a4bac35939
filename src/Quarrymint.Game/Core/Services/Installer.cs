using Microsoft.Extensions.DependencyInjection;

namespace Quarrymint.Game.Core;

/// <summary>Registers services with the container, then publishes them in <see cref="GameCenter"/>.</summary>
internal abstract class Installer
{
    public abstract void InstallBindings(IServiceCollection containerBuilder);

    public abstract void OnContainerBuilt(IServiceProvider container);

    /// <summary>A service's own node, kept for the whole run.</summary>
    protected static SceneNode CreateRoot(string name)
    {
        var root = Scene.Create($"[Auto-Generated] {name}");
        root.KeepAcrossScenes();
        return root;
    }
}
