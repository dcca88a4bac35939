using Quarrymint.Game.Data;

namespace Quarrymint.Game.UI;

/// <summary>Asks which view on the screen shows a resource. Of those that answer, the newest wins.</summary>
public sealed class RewardEvent : IEvent
{
    public ResourceType resourceType { get; init; }

    /// <summary>When the view that has answered so far was created.</summary>
    public float createTime { get; set; }

    /// <summary>Where tokens fly to; a node on a canvas.</summary>
    public SceneNode? targetView { get; set; }

    /// <summary>Another start point, which some views offer.</summary>
    public SceneNode? fromView { get; set; }
    public Component? targetComponent { get; set; }
}
