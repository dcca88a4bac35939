/*
 * Searches the slots in list order, so the order of insertion decides which match comes first.
 * Searches by item go through Holding, which turns item predicates into one slot predicate. Those
 * returning several results build new lists, which stay as they were when slots later fill or
 * empty.
 */
namespace Quarrymint.Game.Boxes;

/// <summary>An ordered list of slots, with searches by their state and by their items.</summary>
public sealed class SlotContainer<TSlot, TSlotItem>
    where TSlot : Component, ISlot<TSlotItem>
    where TSlotItem : class
{
    public List<TSlot> Slots { get; set; } = [];
    public int Capacity => Slots.Count;
    /// <summary>
    /// A container without slots also counts as full.
    /// </summary>
    public bool IsFull => FindFirstEmpty() is null;

    public TSlot? FindFirstEmpty() => Slots.Find(slot => slot.IsEmpty);

    public List<TSlot> GetEmpties() => Slots.FindAll(slot => slot.IsEmpty);

    public List<TSlot> GetOccupies() => Slots.FindAll(slot => !slot.IsEmpty);

    public List<TSlot> GetSlots(params Predicate<TSlotItem>[] predicates) => Slots.FindAll(Holding(predicates));

    public List<TSlot> GetMovableSlots(params Predicate<TSlotItem>[] predicates) =>
        GetSlots(predicates).FindAll(slot => slot.IsAvailable);

    /// <summary>
    /// The ! holds because Holding rejects empty slots.
    /// </summary>
    public List<TSlotItem> GetItems(params Predicate<TSlotItem>[] predicates) =>
        GetSlots(predicates).ConvertAll(slot => slot.SlotItem!);

    public TSlot? FindFirstSlot(params Predicate<TSlotItem>[] predicates) => Slots.Find(Holding(predicates));

    public TSlotItem? FindFirstItem(params Predicate<TSlotItem>[] predicates) => FindFirstSlot(predicates)?.SlotItem;

    public void Add(TSlot slot) => Slots.Add(slot);

    public void AddRange(IEnumerable<TSlot> slots) => Slots.AddRange(slots);

    /// <summary>
    /// Looks at direct children only, and OfType drops those without the component.
    /// </summary>
    public void AddViaRoot(SceneNode root) =>
        AddRange(root.Children.Select(child => child.Get<TSlot>()).OfType<TSlot>());

    public void Clear() => Slots.Clear();

    private static Predicate<TSlot> Holding(Predicate<TSlotItem>[] predicates)
    {
        // Combined once per search, not once per slot.
        var accepts = PredicateExtensions.AndCombine(predicates);
        return slot => slot.SlotItem is { } item && accepts(item);
    }
}
