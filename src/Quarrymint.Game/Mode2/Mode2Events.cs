namespace Quarrymint.Game.Mode2;

/// <summary>A good of the picture has been destroyed; <paramref name="totalNodeLeft"/> leaves refills out.</summary>
public readonly record struct NodeDestroyEvent(GoodNode node, int totalNodeLeft) : IEvent;

/// <summary>Something was tapped, whether or not it can be picked.</summary>
public readonly record struct ForcedObjectSelectEvent(ISelectable obj) : IEvent;

/// <summary>Pickable objects were picked; listeners may change the list while it is raised.</summary>
public readonly record struct ObjectSelectEvent(bool isForced, bool isFastForwarding, List<ISelectable> objs) : IEvent;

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
