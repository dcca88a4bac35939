using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Level;

/// <summary>Items have left the board; <paramref name="bonusProgress"/> counts covered pixels removed without an item.</summary>
public readonly record struct ItemRemovedEvent(int bonusProgress, params Item[] items) : IEvent
{
    public ItemRemovedEvent(params Item[] items)
        : this(0, items) { }
}

/// <summary>An ant has picked up a pixel. It comes before that pixel's <see cref="ItemRemovedEvent"/>.</summary>
public readonly record struct AntPixelCollectedEvent(int color) : IEvent;

/// <summary>An ant has finished or given up. It goes back to its pool when the level has heard this.</summary>
public readonly record struct AntRemovedEvent(Ant ant) : IEvent;

/// <summary>Sends a key that lies on the board to a lock, if one is waiting.</summary>
public readonly record struct KeyCollectedEvent(KeyObstacle key) : IEvent;

/// <summary>The board changed without an ant, so waiting boxes may have targets again.</summary>
public readonly record struct BoardForceSimulateEvent : IEvent;

/// <summary>A box was chosen from anywhere in the table and is about to be pulled out.</summary>
public readonly record struct BoxPullSelectedEvent(Box box) : IEvent;

/// <summary>The level doubled its speed by itself, or stopped doing so.</summary>
public readonly record struct BoardAutoSpeedUpEvent(bool active) : IEvent;

/// <summary>The player now holds <paramref name="count"/> of a collected element.</summary>
public readonly record struct LevelElementInventoryChangedEvent(CollectedLevelElementType elementType, int count)
    : IEvent;

/// <summary>More balls are in play than the board holds.</summary>
public readonly record struct BoardOvercapStartedEvent : IEvent;

/// <summary>The board has been over its capacity for too long.</summary>
public readonly record struct BoardOvercapEnsuredEvent : IEvent;

/// <summary>The board came near its capacity, or is clear of it again.</summary>
public readonly record struct BoardOvercapWarningEvent(bool warning) : IEvent;

/// <summary>What the player can pick up in a level and spend later in it.</summary>
public enum CollectedLevelElementType
{
    Sweeping,
}
