namespace Quarrymint.Game.Boxes;

/// <summary>Filters over boxes that the boosters share.</summary>
public static class BoxPredicate
{
    /// <summary>A plain box: no ice, crate, toggle or tunnel, and not under a locked group nest.</summary>
    public static readonly Predicate<Box> IsNotObject = box =>
        box is not BoxTunnel && !box.IsIce && !box.IsCrate && !box.IsToggle && !box.IsGroupNestLocked;
}
