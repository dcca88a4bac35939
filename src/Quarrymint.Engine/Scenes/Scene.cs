namespace Quarrymint.Engine;

/// <summary>The live tree of nodes.</summary>
public static class Scene
{
    private static readonly Queue<SceneObject> s_doomed = new();

    /// <summary>The key of the scene that was activated last.</summary>
    public static string? ActiveKey { get; private set; }

    internal static List<SceneNode> RootList { get; } = [];

    /// <summary>Puts a detached node under a parent, or at the top level, keeping its local pose.</summary>
    public static T Add<T>(T node, SceneNode? parent = null)
        where T : SceneNode
    {
        if (parent is null)
            node.JoinAsRoot();
        else
            node.SetParent(parent, keepWorldPose: false);
        return node;
    }

    public static SceneNode Create(string name, SceneNode? parent = null) => Add(new SceneNode(name), parent);

    public static T? FindFirst<T>(bool includeInactive = false)
        where T : class =>
        Searchable(includeInactive)
            .Select(root => root.GetInChildren<T>(includeInactive))
            .FirstOrDefault(found => found is not null);

    public static List<T> FindAll<T>(bool includeInactive = false) =>
        [.. Searchable(includeInactive).SelectMany(root => root.GetAllInChildren<T>(includeInactive))];

    public static SceneNode? Find(string name) => Nodes().FirstOrDefault(node => node.Name == name);

    public static IEnumerable<SceneNode> Nodes(bool includeInactive = false) =>
        Searchable(includeInactive).SelectMany(root => root.SelfAndDescendants(includeInactive));

    /// <summary>Builds the scene template of that key without waking it.</summary>
    public static async Task<LoadedScene> LoadAsync(string key)
    {
        await Wait.Frame();
        return new LoadedScene(key, Assets.Build(key));
    }

    /// <summary>Builds and activates a scene in one step.</summary>
    public static void Load(string key) => new LoadedScene(key, Assets.Build(key)).Activate();

    internal static void Replace(LoadedScene next)
    {
        foreach (var root in RootList.FindAll(root => !root.SurvivesSceneLoads))
            root.DestroyNow();
        ActiveKey = next.Key;

        // The template's children become roots, so that each can be kept across scenes by itself.
        var parts = next.Root.Children.ToArray();
        foreach (var part in parts)
            part.SetParent(null, keepWorldPose: false);
        foreach (var part in parts.Prepend(next.Root))
            Add(part);
    }

    internal static void DestroyLater(SceneObject subject) => s_doomed.Enqueue(subject);

    internal static void DestroyPending()
    {
        while (s_doomed.TryDequeue(out var subject))
            subject.DestroyNow();
    }

    internal static void Notify(Action<Component> notice)
    {
        foreach (var component in FindAll<Component>().Where(component => component.IsRunning))
            Log.Guard(component, notice);
    }

    private static IEnumerable<SceneNode> Searchable(bool includeInactive) =>
        RootList.Where(root => includeInactive || root.IsActive);
}

/// <summary>A scene that is built but not yet live.</summary>
public sealed record LoadedScene(string Key, SceneNode Root)
{
    /// <summary>Destroys every tree that is not kept across scenes, then wakes this one.</summary>
    public void Activate() => Scene.Replace(this);
}
