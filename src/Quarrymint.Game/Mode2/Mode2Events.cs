using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Mode2;

/// <summary>A good of the picture has been destroyed; <paramref name="totalNodeLeft"/> leaves refills out.</summary>
public readonly record struct NodeDestroyEvent(GoodNode node, int totalNodeLeft) : IEvent;

/// <summary>Something was tapped, whether or not it can be picked.</summary>
public readonly record struct ForcedObjectSelectEvent(ISelectable obj) : IEvent;

/// <summary>Pickable objects were picked; listeners may change the list while it is raised.</summary>
public readonly record struct ObjectSelectEvent(bool isForced, bool isFastForwarding, List<ISelectable> objs) : IEvent
{
    /// <summary>Raises the pick of one object in a list its kind reuses, which is empty again afterwards.</summary>
    public static void RaiseFor(List<ISelectable> reused, ISelectable obj, bool isForced, bool isFastForwarding)
    {
        reused.Add(obj);
        EventManager.RaiseImmediately(new ObjectSelectEvent(isForced, isFastForwarding, reused));
        reused.Clear();
    }
}

/// <summary>A block starts leaving play.</summary>
public readonly record struct ObjectCollectEvent(Board.PlayObject obj) : IEvent;

/// <summary>A block has left play.</summary>
public readonly record struct BlockCollectEvent(Block block) : IEvent;

/// <summary>A reservation place let its block go.</summary>
public readonly record struct CannonDestroyEvent : IEvent;

/// <summary>A number of goods of one colour are gone from a stock.</summary>
public readonly record struct ColorDestroyEvent(int colorID, int total) : IEvent;

/// <summary>An object has gone from play.</summary>
public readonly record struct ObjectDestroyEvent(object obj) : IEvent;

/// <summary>A block's state flags changed.</summary>
public readonly record struct ObjectStateChangedEvent(Block block) : IEvent;

/// <summary>A hammer asks for targets: every standing box group adds itself to <paramref name="targets"/>.</summary>
public sealed record HammerTriggerEvent(List<BoxGroup> targets) : IEvent;
