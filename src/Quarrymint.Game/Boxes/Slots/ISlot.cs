namespace Quarrymint.Game.Boxes;

/// <summary>A place that holds at most one item.</summary>
public interface ISlot<out TSlotItem>
    where TSlotItem : class
{
    bool IsEmpty { get; }
    TSlotItem? SlotItem { get; }
    bool IsAvailable { get; }
}
