namespace Quarrymint.Game.UI;

/// <summary>Nodes that are shown and hidden together. Showing them restarts their idle motions.</summary>
[TemplatePart]
public sealed record StateObjectGroup(params SceneNode[] gameObjects)
{
    public bool IsValid() => gameObjects.Length > 0;

    public void SetActive(bool active)
    {
        foreach (var node in gameObjects.Where(node => node.Exists()))
        {
            node.SetActive(active);
            if (active)
                node.Get<MotionAnimation>()?.Restart();
            else
                node.Get<MotionAnimation>()?.Stop();
        }
    }
}

/// <summary>Shows the nodes of one state and hides those of the others. It passes states on within its own group only.</summary>
public sealed class ObjectStateHandler : StateHandler
{
    public SceneNode?[] objs { get; init; } = [];
    public StateObjectGroup[] objectsGroup { get; init; } = [];

    protected override void Apply(int status)
    {
        foreach (var node in objs)
            node.OrNull()?.SetActive(false);
        foreach (var nodes in objectsGroup)
            nodes.SetActive(false);
        TryApply(objs, status, node => node.OrNull()?.SetActive(true));
        TryApply(objectsGroup, status, nodes => nodes.SetActive(true));
    }

    protected override bool Reaches(StateHandler other) => other != this && other.group == group;
}
