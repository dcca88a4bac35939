using System.Runtime.InteropServices;

namespace Quarrymint.Engine;

/// <summary>
/// An object of the scene: a pose, components and children. A new node is detached and runs no hook until it joins
/// the scene, through <see cref="Scene.Add"/> or a parent that is in it, so a template is complete before it wakes.
/// </summary>
public partial class SceneNode(string name) : SceneObject
{
    private static readonly Stack<List<Component>> s_spareLists = new();

    private readonly List<SceneNode> _children = [];
    private readonly List<Component> _components = [];
    private bool _isBelowUi;

    public string Name { get; set; } = name;

    /// <summary>From 0 to 31; cameras and ray casts choose nodes by it.</summary>
    public int Layer
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            DrawChanges.Moved(this);
        }
    }

    /// <summary>The windows of <see cref="DrawChanges"/> in which this node last moved, and was last searched for renderers.</summary>
    internal long MovedIn;
    internal long WalkedIn;

    /// <summary>What kind of object the node is, for code that meets it through one of its colliders.</summary>
    public string Tag { get; set; } = "";

    public SceneNode? Parent { get; private set; }
    public IReadOnlyList<SceneNode> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public SceneNode Root => Parent?.Root ?? this;

    /// <summary>The names from the root down to this node, joined by slashes.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    public bool IsInScene { get; private set; }

    /// <summary>Whether this node is a UI node or lies under one. Kept up as nodes move, since every frame asks it of every renderer.</summary>
    internal bool IsUnderUi => _isBelowUi || this is UiNode;

    /// <summary>This node's own switch.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>In the scene, and switched on along with all its ancestors.</summary>
    public bool IsActive { get; private set; }

    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is not { } siblings || !siblings.Remove(this))
                return;
            siblings.Insert(Maths.Clamp(value, 0, siblings.Count), this);
            Parent?.OnChildrenChanged();
        }
    }

    internal bool SurvivesSceneLoads { get; private set; }

    private List<SceneNode>? Siblings => Parent?._children ?? (IsInScene ? Scene.RootList : null);

    /// <summary>Runs the subtree's create, enable or disable hooks before it returns.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
            return;
        ActiveSelf = active;
        RefreshActivity();
    }

    /// <summary>Moves the node to the end of a parent's children, or with null to the top level.</summary>
    public void SetParent(SceneNode? parent, bool keepWorldPose = true)
    {
        if (parent == Parent || IsBeingDestroyed)
            return;
        if (parent is { IsDestroyed: true })
            parent = null;
        if (parent is not null && parent.IsUnder(this))
            throw new InvalidOperationException($"{Path} cannot be placed under itself.");
        if (IsInScene && parent is { IsInScene: false })
            throw new InvalidOperationException($"{Path} is in the scene, but its new parent {parent.Path} is not.");

        var pose = keepWorldPose ? (Position, Rotation, WorldScale) : default;
        Unlink();
        Parent = parent;
        RefreshUnderUi();
        if (parent is { IsInScene: true })
            MarkInScene();
        Siblings?.Add(this);
        InvalidatePose();
        OnParentChanged();
        if (keepWorldPose)
            (Position, Rotation, WorldScale) = pose;
        parent?.OnChildrenChanged();
        RefreshActivity();
    }

    public void MoveToFirstSibling() => SiblingIndex = 0;

    public void MoveToLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>True for the node itself too.</summary>
    public bool IsUnder(SceneNode ancestor) => this == ancestor || Parent?.IsUnder(ancestor) == true;

    /// <summary>Keeps the tree that this node belongs to when another scene is loaded.</summary>
    public void KeepAcrossScenes() => Root.SurvivesSceneLoads = true;

    public T Add<T>(T component)
        where T : Component
    {
        if (component.Node is not null)
            throw new InvalidOperationException($"{component} already belongs to a node.");
        component.Node = this;
        _components.Add(component);
        component.SyncCreated();
        component.SyncRunning();
        return component;
    }

    public sealed override void DestroyNow()
    {
        if (IsBeingDestroyed)
            return;
        IsBeingDestroyed = true;
        RefreshActivity();

        foreach (var component in _components.ToArray())
            component.DestroyNow();
        for (var i = _children.Count - 1; i >= 0; i = Math.Min(i, _children.Count) - 1)
            _children[i].DestroyNow();

        Unlink();
        Parent = null;
        IsInScene = false;
        MarkDestroyed();
    }

    public override string ToString() => Path;

    private void RefreshUnderUi()
    {
        var isBelowUi = Parent?.IsUnderUi == true;
        if (isBelowUi == _isBelowUi)
            return;
        _isBelowUi = isBelowUi;
        foreach (var child in _children)
            child.RefreshUnderUi();
    }

    protected virtual void OnParentChanged() { }

    /// <summary>A child was added, removed or moved among its siblings.</summary>
    protected virtual void OnChildrenChanged() { }

    /// <summary><see cref="IsActive"/> changed; no component has heard of it yet.</summary>
    protected virtual void OnActiveChanged() { }

    internal void JoinAsRoot()
    {
        if (IsInScene || Parent is not null)
            throw new InvalidOperationException($"{Path} is already placed.");
        MarkInScene();
        Scene.RootList.Add(this);
        RefreshActivity();
    }

    internal void Forget(Component component) => _components.Remove(component);

    private void Unlink()
    {
        if (Siblings is { } siblings && LastPlaceIn(siblings) is var index and >= 0)
            siblings.RemoveAt(index);
        Parent?.OnChildrenChanged();
    }

    // A search by reference, which reads the list alone: one that asks each sibling whether it equals this node visits
    // every one of them, and a spawner has thousands.
    private int LastPlaceIn(List<SceneNode> siblings)
    {
        var nodes = CollectionsMarshal.AsSpan(siblings);
        for (var i = nodes.Length - 1; i >= 0; i--)
        {
            if (ReferenceEquals(nodes[i], this))
                return i;
        }
        return -1;
    }

    private void MarkInScene()
    {
        if (IsInScene)
            return;
        IsInScene = true;
        foreach (var child in _children)
            child.MarkInScene();
    }

    /// <summary>Flips the whole subtree first, so that hooks see a settled tree and may change it freely.</summary>
    private void RefreshActivity()
    {
        var affected = s_spareLists.TryPop(out var spare) ? spare : [];
        FlipActivity(affected);
        foreach (var component in affected)
            component.SyncCreated();
        foreach (var component in affected)
            component.SyncRunning();
        affected.Clear();
        s_spareLists.Push(affected);
    }

    private void FlipActivity(List<Component> affected)
    {
        var active = ActiveSelf && !IsBeingDestroyed && (Parent?.IsActive ?? IsInScene);
        if (active == IsActive)
            return;
        IsActive = active;
        OnActiveChanged();
        affected.AddRange(_components);
        foreach (var child in _children)
            child.FlipActivity(affected);
    }
}
