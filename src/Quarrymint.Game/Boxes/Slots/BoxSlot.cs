namespace Quarrymint.Game.Boxes;

/// <summary>One place of the slot row, where a box waits while its ants work. It may carry up to three locks.</summary>
public sealed class BoxSlot : Component, ISlot<Box>, IPoolGetListener, IPoolReleaseListener
{
    public const int AnyColor = -1;

    private BoxSlotButterfly? _butterfly;
    private BoxSlotChain? _chain;
    private BoxSlotCage? _slotCage;

    public required SceneNode PlacementRoot { get; init; }
    public required SceneNode ButterflyPoint { get; init; }
    public required SceneNode ChainPoint { get; init; }
    public required SceneNode SlotCagePoint { get; init; }
    public required SceneNode RenderRoot { get; init; }
    public required SceneNode Border { get; init; }

    public Box? SlotItem { get; private set; }
    public int Color { get; private set; } = AnyColor;

    /// <summary>A box is on its way in and has not landed yet.</summary>
    public bool IsTakingBox { get; private set; }

    public bool IsEmpty => SlotItem is null;
    public bool IsAvailable => IsEmpty;
    public bool IsBlockedByButterfly => _butterfly is { IsLockingSlot: true };
    public bool IsBlockedByChain => _chain is { IsLockingSlot: true };
    public bool IsBlockedBySlotCage => _slotCage is { IsLockingSlot: true };

    /// <summary>A chain or a cage keeps boxes out. A butterfly does not.</summary>
    public bool IsClosed => IsBlockedByChain || IsBlockedBySlotCage;
    public bool CanReleaseAnts => !IsBlockedByButterfly && !IsBlockedByChain && SlotItem is not { IsCoveredNest: true };

    public void OnPoolGet()
    {
        Node.SetActive(true);
        Clear();
    }

    public void OnPoolRelease()
    {
        Clear();
        Node.SetActive(false);
    }

    /// <summary>Whether the slot would accept the box if it were empty.</summary>
    public bool CanStoreBox(Box? box) =>
        !IsClosed && box is { IsSealed: false } && (Color == AnyColor || box.Color == Color);

    /// <summary>Takes in a box from the table.</summary>
    public void AddBox(Box box, Action? onCompleted = null)
    {
        box.SetOnTable();
        Receive(box, fromTable: true, onCompleted);
    }

    /// <summary>Takes in a box from another slot.</summary>
    public void RelocateBox(Box box, Action? onCompleted = null) => Receive(box, fromTable: false, onCompleted);

    /// <summary>Empties the slot; what becomes of the box is up to the caller.</summary>
    public void RemoveBox()
    {
        SlotItem?.StopMoving();
        SlotItem?.SetCapacityTextDimmed(false);
        (SlotItem, Color, IsTakingBox) = (null, AnyColor, false);
    }

    public void SetColor(int color) => Color = color;

    public void SetBorder(bool active) => Border.SetActive(active);

    public void SetRenderActive(bool active) => RenderRoot.SetActive(active);

    public void SetButterfly(BoxSlotButterfly? butterfly, bool notify)
    {
        if (_butterfly == butterfly)
            return;
        _butterfly = butterfly;
        OnLockChanged(notify);
    }

    public void SetSlotCage(BoxSlotCage? slotCage, bool notify)
    {
        _slotCage = slotCage;
        OnLockChanged(notify);
    }

    public void SetChain(BoxSlotChain? chain) => _chain = chain;

    private void Clear()
    {
        (SlotItem, Color, IsTakingBox) = (null, AnyColor, false);
        (_butterfly, _chain, _slotCage) = (null, null, null);
        SetRenderActive(true);
        SetBorder(false);
    }

    private void Receive(Box box, bool fromTable, Action? onCompleted)
    {
        (SlotItem, IsTakingBox) = (box, true);
        box.SetCapacityTextDimmed(!CanReleaseAnts);
        box.SetState(true);
        box.OnBoxPlaced();
        // On its way up from the table the box passes over the front row, where the next box of its column is coming
        // forward: a tap aimed there finds that box, not the one that has left. A slot's box takes no tap anyway.
        if (fromTable)
            box.SetTapAreas(false);
        box.Move(PlacementRoot, Configs.Play.boxMoveInterval)
            .OnComplete(() =>
            {
                if (fromTable)
                    box.SetTapAreas(true);
                IsTakingBox = false;
                EventManager.Raise(new BoxPlacedEvent(box, this, fromTable));
                onCompleted?.Invoke();
                box.SetBoxPlaced();
            });
    }

    private void OnLockChanged(bool notify)
    {
        SlotItem?.SetCapacityTextDimmed(!CanReleaseAnts);
        if (notify)
            EventManager.Raise(new BoxSlotLockStateChangedEvent(this));
    }
}
