/*
 * Lends out scene nodes by component type and takes them back. The first request for a type builds
 * its pool from the matching template in the settings. Beside each pool, a set records the nodes
 * now lent; a node goes back only if it can be removed from that set, so releasing it twice does
 * nothing.
 */
namespace Quarrymint.Game.Core;

/// <inheritdoc/>
public sealed class PoolService(SceneNode root, PoolSettings settings) : IPoolService
{
    private readonly Dictionary<Type, (ObjectPool Pool, HashSet<SceneNode> Taken)> _pools = [];

    public T Get<T>()
        where T : Component
    {
        // CreatePool may throw; nothing is stored then, so the next request tries again.
        if (!_pools.TryGetValue(typeof(T), out var group))
            _pools[typeof(T)] = group = (CreatePool(typeof(T)), []);
        var node = group.Pool.Get();
        group.Taken.Add(node);
        return node.Require<T>();
    }

    public void Release(Component? component)
    {
        if (component is null)
            return;
        // Get files under T but this looks up the runtime type, so the two must be the same type.
        if (!_pools.TryGetValue(component.GetType(), out var group))
            Log.Warning($"Pool of Type {component.GetType()} is not created yet!");
        else if (group.Taken.Remove(component.Node))
            TakeBack(group.Pool, component.Node);
    }

    public void ReleaseAll(Component? except = null)
    {
        // Copies, because a release listener may give back the pieces it holds.
        foreach (var (pool, taken) in _pools.Values.ToArray())
        {
            // The walk is over a copy, so the removal from the live set skips nodes that a
            // listener has already released.
            foreach (var node in taken.ToArray().Where(node => node != except?.Node && taken.Remove(node)))
                TakeBack(pool, node);
        }
    }

    public void DisposeAll()
    {
        foreach (var (pool, _) in _pools.Values.ToArray())
            pool.Clear();
    }

    private void TakeBack(ObjectPool pool, SceneNode node)
    {
        // A destroyed node has left the set by now and is simply dropped.
        if (!node.Exists())
            return;
        node.SetParent(root, keepWorldPose: false);
        pool.Release(node);
    }

    private ObjectPool CreatePool(Type type)
    {
        if (
            settings.elements.Find(element => element.typeName == type.FullName)
            is not { gameObject: { } template } found
        )
            throw new InvalidOperationException($"Prefab for initializing pool of Type {type} is not found!");
        return new ObjectPool(() => Scene.Add(template(), root), found.defaultCapacity)
        {
            OnGet = static node => node.Get<IPoolGetListener>()?.OnPoolGet(),
            OnRelease = static node => node.Get<IPoolReleaseListener>()?.OnPoolRelease(),
        };
    }
}
