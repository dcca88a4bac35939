namespace Quarrymint.Game.Core;

/// <summary>Marks an item of a <see cref="Core.PoolHandler"/> and gives it back when it is hidden.</summary>
public sealed class PoolComponent : Component
{
    public PoolHandler? PoolHandler
    {
        get => field ??= Node.GetInParents<PoolHandler>();
        private set;
    }

    public void OnInitialized(PoolHandler poolHandler) => PoolHandler = poolHandler;

    protected override void OnDisable() => PoolHandler?.Release(this);

    protected override void OnDestroy() => PoolHandler?.Release(this);
}
