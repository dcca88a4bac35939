/*
 * Counts down collected pixels in two stages: a hit is first reserved, then applied or given back,
 * so no more hits are promised than the cage has left. SetCounts keeps both numbers, the mark and
 * the text in step. The last applied hit leads to Open, which frees the slot at once but raises
 * the lock event and returns the cage to the pool after the animation. Destruct skips the
 * animation and the event.
 */
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Boxes;

/// <summary>Keeps boxes out of a slot until ants have collected enough pixels of its colour.</summary>
public sealed class BoxSlotCage : Item, IPoolGetListener, IPoolReleaseListener
{
    private BoxSlot? _slot;
    private BoxSlotQueue? _queue;
    private Sequence? _opening;
    /// <summary>
    /// Hits promised but not yet applied, counted within RemainingCount.
    /// </summary>
    private int _reservedHits;

    public required SceneNode Model { get; init; }
    public required DyedSprite LockRenderer { get; init; }
    public required WorldText CountText { get; init; }
    public float HitPunchScale { get; init; } = 0.16f;
    public float UnlockDuration { get; init; } = 0.25f;

    public int RemainingCount { get; private set; }
    public bool IsLockingSlot => _slot is not null && RemainingCount > 0;

    public void OnPoolGet() => Node.SetActive(true);

    public void OnPoolRelease()
    {
        this.KillPieceTweens();
        Detach();
        Node.SetActive(false);
    }

    public void Initialize(BoxSlotQueue queue, BoxSlot slot, int colorId, int count)
    {
        (_queue, _slot, Color, IsDead) = (queue, slot, colorId, false);
        // Set before the slot learns of the cage, since IsLockingSlot reads the count and
        // listeners may ask at once. A count of 0 would neither lock nor ever open, hence the
        // minimum of 1.
        SetCounts(Math.Max(count, 1), 0);
        Node.SetParent(slot.SlotCagePoint);
        Node.ResetLocalPose();
        Model.ResetLocalPose();
        LockRenderer.Dye(GameColors.Of(colorId));
        slot.SetSlotCage(this, notify: true);
    }

    /// <summary>
    /// With 3 remaining and 2 reserved one more hit fits; at 3 reserved the cage refuses until a
    /// reservation is given back.
    /// </summary>
    public override bool CanShoot(int color) => !IsDead && color == Color && _reservedHits < RemainingCount;

    public override void Mark(int color) => TryReserveHit(color);

    public bool TryReserveHit(int colorId)
    {
        if (!CanShoot(colorId))
            return false;
        SetCounts(RemainingCount, _reservedHits + 1);
        return true;
    }

    public void ReleaseReservedHit() => SetCounts(RemainingCount, _reservedHits - 1);

    public bool ApplyReservedHit(int colorId)
    {
        // The reservation is used up even when the hit is then refused, so a dead cage or a wrong
        // colour leaves none hanging.
        ReleaseReservedHit();
        if (IsDead || colorId != Color)
            return false;

        SetCounts(RemainingCount - 1, _reservedHits);
        if (RemainingCount == 0)
            Open();
        else
            Model.Pulse(HitPunchScale, 0.18f, 4, 0.6f);
        return true;
    }

    public override void OnTakeAway() { }

    public override void Destruct()
    {
        // An opening cage is already dead and will leave by itself; going on would release it to
        // the pool twice.
        if (IsDead)
            return;
        IsDead = true;
        Leave();
    }

    private void SetCounts(int remaining, int reserved)
    {
        (RemainingCount, _reservedHits) = (Math.Max(remaining, 0), Math.Max(reserved, 0));
        // Marked means that the remaining hits are all spoken for.
        IsMarked = _reservedHits >= RemainingCount;
        CountText.ShowCountdown(RemainingCount);
    }

    private void Open()
    {
        IsDead = true;
        // Kept for the event, because Detach clears the field.
        var slot = _slot;
        Detach();
        TableFeedback.Sound(SoundName.Object_lock_unlock);
        this.Restart(ref _opening)
            .Append(Model.Pulse(HitPunchScale, 0.12f, 4, 0.5f))
            .Append(Model.ScaleTo(0, MathF.Max(UnlockDuration, 0.05f)).Ease(Ease.InBack))
            .OnComplete(() =>
            {
                EventManager.Raise(new BoxSlotLockStateChangedEvent(slot));
                Leave();
            });
    }

    private void Detach()
    {
        _slot?.SetSlotCage(null, notify: false);
        _slot = null;
    }

    private void Leave()
    {
        _queue?.UnregisterSlotCage(this);
        GameCenter.Pool.Release(this);
    }
}
