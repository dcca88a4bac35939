using Quarrymint.Game.Data;

namespace Quarrymint.Game.Construction;

/// <summary>
/// A widget outside the construction screen that follows the maps as the remote list gives them, the wood built and
/// the wood held, from its enabling to its disabling.
/// </summary>
public abstract class ConstructionFollower : Component
{
    /// <summary>The authored maps with the remote list applied; null while it follows nothing.</summary>
    protected ConstructionConfig? RuntimeConfig { get; private set; }

    protected ConstructionData? Construction { get; private set; }
    protected ResourceData? Resources { get; private set; }

    public abstract void Refresh();

    /// <summary>Refreshes on every change of the saved construction and of the wood held; false without a save.</summary>
    protected bool Follow()
    {
        if (SavePackage.Default is not { } save)
            return false;
        RuntimeConfig = ConstructionConfig.CreateRuntime();
        RuntimeConfig.ApplyRemoteConfig();
        (Construction, Resources) = (save.constructionData, save.resourceData);
        Construction.Changed += Refresh;
        Resources.onUpdated += OnResourceUpdated;
        return true;
    }

    protected void Unfollow()
    {
        Construction?.Changed -= Refresh;
        Resources?.onUpdated -= OnResourceUpdated;
        (Construction, Resources, RuntimeConfig) = (null, null, null);
    }

    private void OnResourceUpdated(ResourceType type, int value, int previous, string? source)
    {
        if (type == ResourceType.WoodToken)
            Refresh();
    }
}
