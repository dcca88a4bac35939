namespace Quarrymint.Engine;

public partial class SceneNode
{
    /// <summary>This node's first component of a class or interface.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"{Path} has no {typeof(T).Name}.");

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add(new T());

    public List<T> GetAll<T>() => [.. _components.OfType<T>()];

    /// <summary>Searches this node, then upwards.</summary>
    public T? GetInParents<T>(bool includeInactive = true)
        where T : class => (includeInactive || IsActive ? Get<T>() : null) ?? Parent?.GetInParents<T>(includeInactive);

    /// <summary>Searches this node, then its descendants depth first, skipping those switched off unless asked.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = Get<T>();
        for (var i = 0; found is null && i < _children.Count; i++)
        {
            if (includeInactive || _children[i].ActiveSelf)
                found = _children[i].GetInChildren<T>(includeInactive);
        }
        return found;
    }

    /// <inheritdoc cref="GetInChildren"/>
    public List<T> GetAllInChildren<T>(bool includeInactive = false) => GetAllInChildren<T>([], includeInactive);

    /// <summary>The same, into a list that is cleared first, for a caller that keeps one rather than making it anew.</summary>
    public List<T> GetAllInChildren<T>(List<T> found, bool includeInactive = false)
    {
        found.Clear();
        Collect(this, found, includeInactive);
        return found;

        static void Collect(SceneNode node, List<T> found, bool includeInactive)
        {
            foreach (var component in node._components)
            {
                if (component is T match)
                    found.Add(match);
            }
            foreach (var child in node._children)
            {
                if (includeInactive || child.ActiveSelf)
                    Collect(child, found, includeInactive);
            }
        }
    }

    /// <summary>A child by name, or a descendant by a path of names such as "Content/Title"; inactive ones count.</summary>
    public SceneNode? Find(string path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        var child = _children.Find(candidate => candidate.Name == first);
        return slash < 0 ? child : child?.Find(path[(slash + 1)..]);
    }

    /// <summary>The first descendant of that name at any depth; inactive ones count.</summary>
    public SceneNode? FindDeep(string name) =>
        SelfAndDescendants(includeInactive: true).Skip(1).FirstOrDefault(node => node.Name == name);

    /// <summary>Depth first, in sibling order.</summary>
    public IEnumerable<SceneNode> SelfAndDescendants(bool includeInactive = false)
    {
        var pending = new Stack<SceneNode>([this]);
        while (pending.TryPop(out var node))
        {
            yield return node;
            for (var i = node._children.Count - 1; i >= 0; i--)
            {
                if (includeInactive || node._children[i].ActiveSelf)
                    pending.Push(node._children[i]);
            }
        }
    }
}
