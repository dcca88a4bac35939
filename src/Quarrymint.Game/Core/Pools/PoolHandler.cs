namespace Quarrymint.Game.Core;

/// <summary>Pools the items of a list on a screen. Items come out hidden when new; hiding one gives it back.</summary>
public sealed class PoolHandler : Component
{
    private int _index;

    /// <summary>Builders of the items. Without any, the handler's children are hidden and copied instead.</summary>
    public IReadOnlyList<Func<SceneNode>> Templates { get; set; } = [];

    /// <summary>Makes <see cref="Clear"/> free the items in place, to be taken again in order and rewritten.</summary>
    public bool OverwritePool { get; init; }

    /// <summary>The free items, oldest first.</summary>
    public List<PoolComponent> pool { get; } = [];

    /// <summary>The items handed out, oldest first.</summary>
    public List<PoolComponent> busyPool { get; } = [];

    /// <summary>A free item of any template, else a new one of the template at the index; null if there is no such.</summary>
    public PoolComponent? Get(int index = 0)
    {
        AdoptChildren();
        var item = TakeFree() ?? (index < Templates.Count ? Create(Templates[index]) : null);
        if (item is not null)
            busyPool.Add(item);
        return item;
    }

    public void Release(PoolComponent poolComponent)
    {
        if (busyPool.Remove(poolComponent))
            pool.Add(poolComponent);
    }

    /// <summary>Frees every item in overwrite mode; otherwise destroys them all.</summary>
    public void Clear()
    {
        if (!OverwritePool)
        {
            ClearEditor();
            return;
        }
        pool.AddRange(busyPool);
        busyPool.Clear();
    }

    /// <summary>Destroys every item, whatever the mode.</summary>
    public void ClearEditor()
    {
        PoolComponent[] items = [.. busyPool, .. pool];
        busyPool.Clear();
        pool.Clear();
        _index = 0;
        foreach (var item in items.Where(item => item.Exists()))
        {
            // Hidden first, so that the layout closes up in this frame.
            item.Node.SetActive(false);
            item.Node.Destroy();
        }
    }

    protected override void OnCreate() => AdoptChildren();

    private void AdoptChildren()
    {
        if (Templates.Count == 0 && !OverwritePool)
            Templates = [.. Node.Children.ToArray().Select(child => (Func<SceneNode>)child.Inactive().Copy)];
    }

    private PoolComponent? TakeFree()
    {
        pool.RemoveAll(item => !item.Exists());
        if (pool is not [var free, ..])
            return null;
        pool.RemoveAt(0);
        if (!OverwritePool)
            free.Node.MoveToLastSibling();
        return free;
    }

    private PoolComponent Create(Func<SceneNode> template)
    {
        var item = new PoolComponent();
        item.OnInitialized(this);
        var node = template().With(item);
        node.Name += _index++;
        node.SetActive(false);
        Scene.Add(node, Node);
        return item;
    }
}
