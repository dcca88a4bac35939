namespace Quarrymint.Game.Core;

/// <summary>One pool for each value of an enumeration. Objects come out shown and go back hidden.</summary>
public interface IGameObjectPool<TName>
    where TName : struct, Enum
{
    /// <summary>Null when the name has no template.</summary>
    SceneNode? Get(TName name);

    void Release(TName name, SceneNode node);
}

/// <inheritdoc/>
public sealed class GameObjectPool<TName> : IGameObjectPool<TName>
    where TName : struct, Enum
{
    private readonly Dictionary<TName, ObjectPool> _pools = [];

    public GameObjectPool(SceneNode root, GameObjectPoolSettings settings)
    {
        foreach (var (position, element) in settings.elements.Index())
        {
            if (element?.gameObject is { } template)
                _pools[(TName)(object)position] = ObjectPool.Under(root, template, element.defaultCapacity);
        }
    }

    public SceneNode? Get(TName name) => _pools.GetValueOrDefault(name)?.Get();

    public void Release(TName name, SceneNode node) => _pools.GetValueOrDefault(name)?.Release(node);
}
