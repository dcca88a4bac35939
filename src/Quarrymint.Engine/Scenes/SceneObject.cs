using System.Diagnostics.CodeAnalysis;

namespace Quarrymint.Engine;

/// <summary>What nodes and components have in common: an identity, and a life that ends.</summary>
public abstract class SceneObject
{
    private static int s_lastId;

    private CancellationTokenSource? _lifetime;

    /// <summary>Unique within a run, and rising with the time of construction.</summary>
    public int Id { get; } = ++s_lastId;

    public bool IsDestroyed { get; private set; }

    /// <summary>Cancelled when the object is destroyed.</summary>
    public CancellationToken DestroyToken => IsDestroyed ? new(canceled: true) : (_lifetime ??= new()).Token;

    private protected bool IsBeingDestroyed { get; set; }

    /// <summary>Destroys the object at the end of this frame.</summary>
    public void Destroy()
    {
        if (!IsBeingDestroyed)
            Scene.DestroyLater(this);
    }

    public abstract void DestroyNow();

    /// <summary>Hashing by id keeps the order of sets and maps the same from run to run.</summary>
    public sealed override int GetHashCode() => Id;

    private protected void MarkDestroyed()
    {
        IsDestroyed = true;
        if (_lifetime is not null)
            Log.Guard(_lifetime, static lifetime => lifetime.Cancel());
    }
}

public static class SceneObjectExtensions
{
    /// <summary>False for null and for a destroyed object.</summary>
    public static bool Exists([NotNullWhen(true)] this SceneObject? subject) => subject is { IsDestroyed: false };

    /// <summary>The object, or null once it is destroyed; for use with <c>?.</c> and <c>??</c>.</summary>
    public static T? OrNull<T>(this T? subject)
        where T : SceneObject => subject.Exists() ? subject : null;

    /// <summary>The node, its parent and so on to the root; nothing for null or a destroyed node.</summary>
    public static IEnumerable<SceneNode> SelfAndAncestors(this SceneNode? node)
    {
        for (; node.Exists(); node = node.Parent)
            yield return node;
    }

    /// <summary>Names a piece in the middle of a template.</summary>
    public static T As<T>(this T subject, out T name)
        where T : SceneObject => name = subject;

    /// <summary>Adds components and children, which keep their local pose. Nulls are skipped.</summary>
    public static T With<T>(this T node, params IEnumerable<SceneObject?> parts)
        where T : SceneNode
    {
        foreach (var part in parts)
        {
            if (part is Component component)
                node.Add(component);
            else if (part is SceneNode child)
                child.SetParent(node, keepWorldPose: false);
        }
        return node;
    }

    /// <summary>Starts a template's node switched off.</summary>
    public static T Inactive<T>(this T node)
        where T : SceneNode
    {
        node.SetActive(false);
        return node;
    }
}
