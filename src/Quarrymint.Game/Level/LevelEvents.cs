using Quarrymint.Game.Board;

namespace Quarrymint.Game.Level;

/// <summary>Items have left the board; <paramref name="bonusProgress"/> counts covered pixels removed without an item.</summary>
public readonly record struct ItemRemovedEvent(int bonusProgress, params Item[] items) : IEvent
{
    public ItemRemovedEvent(params Item[] items)
        : this(0, items) { }
}

/// <summary>An ant has picked up a pixel. It comes before that pixel's <see cref="ItemRemovedEvent"/>.</summary>
public readonly record struct AntPixelCollectedEvent(int color) : IEvent;

/// <summary>The board changed without an ant, so waiting boxes may have targets again.</summary>
public readonly record struct BoardForceSimulateEvent : IEvent;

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
