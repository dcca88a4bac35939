namespace Quarrymint.Engine;

public partial class SceneNode
{
    /// <summary>
    /// A detached copy of this subtree. Components are made anew and given the originals' public fields and settable
    /// properties, with references into the subtree pointing into the copy; private state and events stay behind.
    /// </summary>
    public SceneNode Copy() => new SubtreeCopier().Copy(this);

    /// <summary>A copy placed under <paramref name="parent"/>, or at the top level, with the same local pose.</summary>
    public SceneNode Copy(SceneNode? parent) => Scene.Add(Copy(), parent);

    /// <summary>A node of the same kind and pose, without components or children.</summary>
    protected internal virtual SceneNode CopyBare() => new(Name) { LocalPosition = LocalPosition };
}

public static class ComponentCopying
{
    /// <summary>Copies the component's whole node under <paramref name="parent"/> and gives its counterpart there.</summary>
    public static T CopyNode<T>(this T component, SceneNode? parent)
        where T : Component
    {
        var copier = new SubtreeCopier();
        Scene.Add(copier.Copy(component.Node), parent);
        return (T)copier.CounterpartOf(component);
    }
}
