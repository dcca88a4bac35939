namespace Quarrymint.Engine;

/// <summary>
/// A child that is built the first time it is needed, for the parts of a template that most of its copies never show.
/// Until then it counts as switched off, and switching it off builds nothing.
/// </summary>
[TemplatePart]
public sealed class NodeOnDemand(SceneNode parent, Func<SceneNode> build)
{
    private SceneNode? _node;

    /// <summary>The child, built now if it was not yet; it is built switched off.</summary>
    public SceneNode Node => _node ??= Scene.Add(build().Inactive(), parent);

    /// <summary>The child if it has been built.</summary>
    public SceneNode? Built => _node;

    public bool IsActive => _node is { IsActive: true };

    public void SetActive(bool active)
    {
        if (active || _node is not null)
            Node.SetActive(active);
    }
}
