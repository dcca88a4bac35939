/*
 * Rents from an ObjectPool that builds the asset only when nothing idle is left.
 */
namespace Quarrymint.Game.Core;

/// <summary>The idle instances of one asset key.</summary>
internal sealed class ObjectCollection(string key, SceneNode parent)
{
    private readonly ObjectPool _pool = ObjectPool.Under(parent, () => Assets.Build(key));

    /// <summary>
    /// Completes synchronously; GetOrAdd covers templates without a PoolObject.
    /// </summary>
    public Task<PoolObject> RentAsync() => Task.FromResult(_pool.Get().GetOrAdd<PoolObject>());

    public void Return(PoolObject instance) => _pool.Release(instance.Node);

    public void Clear() => _pool.Clear();
}
