namespace Quarrymint.Game.Flow;

/// <summary>A live-ops feature that quitting a level costs something of: the cauldron's elixir.</summary>
public interface IMysticBrewLoseItemProvider
{
    bool TryGetLoseItem(ref int amount);
}
