using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Mode2;

/// <summary>
/// Goods of the picture under one cover that keeps them from being shot until it breaks. The goods queue makes one
/// group per group id of its painting and disposes them with the board.
/// </summary>
public abstract class GoodsGroup
{
    /// <summary>The height of a good, in its own scale, that stands in for a missing renderer.</summary>
    private const float GoodHeight = 1.4484f;

    private readonly Subscriptions _subscriptions = new();
    private bool _isDisposed;

    public IReadOnlyList<GoodNode> nodes { get; private set; } = [];

    /// <summary>The board's node scale, taken from the first good.</summary>
    protected float Scale { get; private set; }

    protected bool IsDisposed => _isDisposed;

    /// <summary>The smallest box that holds every good: its renderer's box, or one of its scale around it.</summary>
    public static Bounds GetBounds(IReadOnlyList<GoodNode>? nodes)
    {
        if (nodes is not { Count: > 0 })
            throw new ArgumentException("Node list is null or empty.", nameof(nodes));
        Bounds? all = null;
        foreach (var node in nodes)
        {
            if (!node.Exists())
                continue;
            var box = node.Node.GetInChildren<Renderer>() is { } renderer
                ? renderer.Bounds
                : new Bounds(node.Node.Position, Vector3.Abs(node.Node.WorldScale) * new Vector3(1, GoodHeight, 1));
            all = all?.Union(box) ?? box;
        }
        return all ?? throw new ArgumentException("All nodes have null transforms.", nameof(nodes));
    }

    /// <summary>Its goods become invincible; the view is asked for and set up when it arrives.</summary>
    protected void Cover(IReadOnlyList<GoodNode> members, Action<Subscriptions> subscribe)
    {
        nodes = members;
        _isDisposed = false;
        subscribe(_subscriptions);
        foreach (var node in members)
            node.IsInvincible = true;
        Scale = members[0].Node.LocalScale.X;
        Arrive(GameObjectSpawner.Instance.GetAsync(ViewKey)).Forget();
    }

    /// <summary>Its goods can be shot again and show their colour.</summary>
    public virtual void Break()
    {
        foreach (var node in nodes)
        {
            node.IsInvincible = false;
            if (node.Exists() && !node.IsDead())
                node.ShowTrueColor();
        }
        _subscriptions.Clear();
    }

    public virtual void Dispose()
    {
        _isDisposed = true;
        _subscriptions.Clear();
        ReturnView();
    }

    protected abstract string ViewKey { get; }

    /// <summary>Sets the view up with what the group stands at now, which may be less than at its set-up.</summary>
    protected abstract Task OnViewArrived(PoolObject view);

    protected abstract void ReturnView();

    private async Task Arrive(Task<PoolObject> loading)
    {
        var view = await loading;
        if (_isDisposed)
        {
            GameObjectSpawner.Instance.Return(view);
            return;
        }
        view.Node.SetActive(true);
        await OnViewArrived(view);
    }
}
