namespace Quarrymint.Game.Core;

/// <summary>Components of one type on one node, with what to do when one is taken or given back.</summary>
public sealed record BehaviourPool<T>(SceneNode Node, Action<T> PullEvent, Action<T>? RecallEvent = null)
    where T : Component
{
    public List<T> Elements { get; } = [];
}
