namespace Quarrymint.Game.Board;

/// <summary>Tests for filtering lists of board items.</summary>
public static class ItemPredicate
{
    public static bool IsTarget(Item item) => item is ITargetItem;
}
