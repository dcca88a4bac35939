namespace Quarrymint.Game.Core;

/// <summary>A stack of idle scene objects that grows on demand.</summary>
internal sealed class ObjectPool(Func<SceneNode> create, int capacity = 0)
{
    private const int MaxIdle = 10_000;

    private readonly Stack<SceneNode> _stack = new(capacity);
    private readonly HashSet<SceneNode> _idle = new(capacity);

    public Action<SceneNode>? OnGet { get; init; }
    public Action<SceneNode>? OnRelease { get; init; }

    /// <summary>A pool whose objects come out shown and go back hidden, under one parent.</summary>
    public static ObjectPool Under(SceneNode parent, Func<SceneNode> template, int capacity = 0)
    {
        return new ObjectPool(template, capacity)
        {
            OnGet = node => Scene.Add(node, parent).SetActive(true),
            OnRelease = node => Scene.Add(node.Inactive(), parent),
        };
    }

    public SceneNode Get()
    {
        var node = TakeIdle() ?? create();
        OnGet?.Invoke(node);
        return node;
    }

    /// <summary>Ignores an object that is idle already or has been destroyed.</summary>
    public void Release(SceneNode node)
    {
        if (!node.Exists() || !_idle.Add(node))
            return;
        OnRelease?.Invoke(node);
        if (_stack.Count < MaxIdle)
        {
            _stack.Push(node);
            return;
        }
        _idle.Remove(node);
        node.Destroy();
    }

    /// <summary>Destroys the idle objects; the pool stays usable.</summary>
    public void Clear()
    {
        while (TakeIdle() is { } node)
            node.Destroy();
    }

    private SceneNode? TakeIdle()
    {
        while (_stack.TryPop(out var node))
        {
            _idle.Remove(node);
            if (node.Exists())
                return node;
        }
        return null;
    }
}
