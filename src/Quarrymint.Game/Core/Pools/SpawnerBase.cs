namespace Quarrymint.Game.Core;

/// <summary>Hands out instances of assets by key and keeps those that come back.</summary>
public abstract class SpawnerBase<T> : Component
    where T : Component
{
    /// <summary>A shown instance under the spawner, for the caller to move and set up.</summary>
    public abstract Task<T> GetAsync(string id, EPool poolType = EPool.Temporary);

    /// <summary>Pays for a key's first instance in advance.</summary>
    public async Task WarmUp(string id, EPool poolType = EPool.Temporary) => Return(await GetAsync(id, poolType));

    /// <summary>A failure is logged, and the callback never runs.</summary>
    public void Get(string id, Action<T> onLoaded, EPool poolType = EPool.Temporary)
    {
        Deliver().Forget();

        async Task Deliver() => onLoaded(await GetAsync(id, poolType));
    }

    public abstract void Return(T? obj);

    /// <summary>An object that the spawner did not hand out is destroyed.</summary>
    public void Return(SceneNode? node)
    {
        if (!node.Exists())
            return;
        if (node.Get<T>() is { } obj)
            Return(obj);
        else
            node.Destroy();
    }

    /// <summary>Destroys every idle instance.</summary>
    public abstract void ClearAll();

    /// <summary>Destroys the idle instances of one kind.</summary>
    public abstract void ClearPool(EPool poolType);

    /// <summary>Forgets the collections, the permanent ones only if asked; their instances die as they come back.</summary>
    public abstract void Destroy(bool everything);
}
