using Quarrymint.Game.Board;

namespace Quarrymint.Game.Boosters;

/// <summary>Items have reached the truck; <paramref name="bonusProgress"/> counts wood that came without an item.</summary>
public readonly record struct ItemCollectedEvent(int bonusProgress, params Item[] items) : IEvent
{
    public ItemCollectedEvent(params Item[] items)
        : this(0, items) { }
}
