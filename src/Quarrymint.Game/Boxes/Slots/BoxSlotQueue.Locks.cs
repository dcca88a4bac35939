/*
 * Hands out the row's locks at level start and routes hits and reservations to them. AttachLocks
 * fills the three lists in slot order, so searches from the front prefer the leftmost lock. The
 * searches for a chain or cage reserve inside the Find predicate, which stops at the first success
 * and so touches no later lock. Landed boxes arrive through BoxPlacedEvent and are passed to the
 * butterflies, which call back for their next slot.
 */
using System.Diagnostics.CodeAnalysis;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Boxes;

public sealed partial class BoxSlotQueue
{
    private readonly List<BoxSlotButterfly> _butterflies = [];
    private readonly List<BoxSlotChain> _chains = [];
    private readonly List<BoxSlotCage> _slotCages = [];

    /// <summary>Reserves the leftmost chain that no other pliers are flying to.</summary>
    public bool TryReserveChainTarget([NotNullWhen(true)] out BoxSlotChain? chain) =>
        (chain = _chains.Find(candidate => candidate.TryReserveUnlock())) is not null;

    /// <summary>
    /// Only a chain still in the list goes to the pool, so a repeated call does nothing.
    /// </summary>
    public void ReleaseChain(BoxSlotChain chain)
    {
        if (_chains.Remove(chain))
            GameCenter.Pool.Release(chain);
    }

    /// <summary>Counts a collected pixel against the first cage of its colour.</summary>
    public bool TryApplySlotCagePixelHit(int colorId) =>
        _slotCages.Find(cage => cage.TryReserveHit(colorId))?.ApplyReservedHit(colorId) ?? false;

    public bool HasSlotCageTarget(int colorId) => _slotCages.Exists(cage => cage.CanShoot(colorId));

    /// <summary>The next slot to the right without a butterfly; the row does not wrap round.</summary>
    public bool TryGetButterflyStep(BoxSlot? currentSlot, [NotNullWhen(true)] out BoxSlot? nextSlot) =>
        (
            nextSlot = Slots
                .Skip(Slots.FindIndex(slot => slot == currentSlot) + 1)
                .FirstOrDefault(slot => !slot.IsBlockedByButterfly)
        )
            is not null;

    public bool HasButterflyTransitioning() => _butterflies.Exists(butterfly => butterfly.IsTransitioning);

    public void UnregisterButterfly(BoxSlotButterfly butterfly) => _butterflies.Remove(butterfly);

    public void UnregisterSlotCage(BoxSlotCage cage) => _slotCages.Remove(cage);

    protected override void OnCreate() => EventManager.SubscribeTo<BoxPlacedEvent>(OnBoxPlaced);

    protected override void OnDestroy() => EventManager.UnsubscribeFrom<BoxPlacedEvent>(OnBoxPlaced);

    private void AttachLocks(List<BoxSlotData> records)
    {
        // Clearing only forgets the old locks and releases none; they must be back in the pool by
        // now.
        _chains.Clear();
        _slotCages.Clear();
        _butterflies.Clear();
        // The first record belongs to the leftmost slot. Zip stops at the shorter list, and one
        // slot may get all three locks.
        foreach (var (slot, record) in Slots.Zip(records))
        {
            if (record.useChain)
                Take(_chains).Initialize(slot);
            if (record is { slotCageColorId: >= 0, slotCageCount: > 0 })
                Take(_slotCages).Initialize(this, slot, record.slotCageColorId, record.slotCageCount);
            if (record.butterflyHp > 0)
                Take(_butterflies).Initialize(this, slot, record.butterflyHp);
        }

        static T Take<T>(List<T> locks)
            where T : Component
        {
            // Listed before the caller runs Initialize, whose event may make listeners query these
            // lists.
            locks.Add(GameCenter.Pool.Get<T>());
            return locks[^1];
        }
    }

    private void OnBoxPlaced(BoxPlacedEvent e)
    {
        if (!e.countsAsButterflyHit)
            return;
        // FindAll takes a snapshot, so unregistering cannot disturb the loop. List order matters:
        // with 1 hit point each on slots 0 and 1, the first butterfly skips the occupied slot 1
        // for slot 2, and the second then goes to slot 3.
        foreach (var butterfly in _butterflies.FindAll(butterfly => butterfly.IsLockingSlot))
            butterfly.HandleBoxPlaced(1);
    }
}
