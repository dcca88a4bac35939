/*
 * Holds the lock on a covered box together with the lid that shows it. SetLocked changes both at
 * once, while Unlock and PlayUnlockFromSweepAsync go through Scatter, which drops the lock first
 * and hides the lid only when its flight ends. Both need a locked box at the front that nobody has
 * reserved. A reservation lets one caller claim the nest ahead of its sweep, and every change of
 * the lock clears it.
 */
namespace Quarrymint.Game.Boxes;

/// <summary>A heap of leaves on a box. The box may take a slot, but sends no ant until a brush sweeps it.</summary>
public sealed class BoxCoveredNest : Component
{
    private bool _isUnlockReserved;
    private Sequence? _unlockSequence;

    /// <summary>Raised with the new lock on every change of it.</summary>
    public event Action<bool>? onLockChanged;

    /// <summary>The lid; its rest pose is the identity.</summary>
    public required SceneNode CoveredVisual { get; init; }
    public float UnlockPunchDuration { get; init; } = 0.18f;
    public float UnlockShrinkDuration { get; init; } = 0.14f;
    public float UnlockScatterDistance { get; init; } = 0.42f;
    public float UnlockLiftDistance { get; init; } = 0.14f;
    public float UnlockRotateAmount { get; init; } = 24;
    public float UnlockSettleDuration { get; init; } = 0.1f;

    public bool IsLocked { get; private set; }
    public bool IsFirstInQueue { get; internal set; }
    public bool CanUnlock => IsLocked && IsFirstInQueue && !_isUnlockReserved;
    public Vector3 UnlockTargetWorldPosition => CoveredVisual.Position;

    public void OnStart()
    {
        IsFirstInQueue = false;
        SetLocked(false);
    }

    public void SetLocked(bool locked)
    {
        // A scatter still under way would keep moving the lid after it has been put back to rest.
        _unlockSequence?.Kill();
        ChangeLock(locked);
        RestLid();
    }

    /// <summary>
    /// The assignment runs only when CanUnlock is true, so a second caller gets false until the
    /// claim is released or the lock changes.
    /// </summary>
    public bool TryReserveUnlock() => CanUnlock && (_isUnlockReserved = true);

    public void ReleaseUnlockReservation() => _isUnlockReserved = false;

    /// <summary>Unlocks at once and pushes the lid away from the brush.</summary>
    public async Task PlayUnlockFromSweepAsync(Vector3 sweepOriginWorld, float duration)
    {
        // CanUnlock is false while a reservation stands, so the claim has to go before the check
        // or the sweep would block itself.
        _isUnlockReserved = false;
        if (CanUnlock)
            await Scatter(CoveredVisual.Position - sweepOriginWorld, duration);
    }

    public void Unlock()
    {
        // The default times give 0.18 + 0.14 = 0.32, above the floor of 0.22.
        if (CanUnlock)
            Scatter(Vector3.Right, MathF.Max(UnlockPunchDuration + UnlockShrinkDuration, 0.22f));
    }

    private void ChangeLock(bool locked)
    {
        // Cleared before the event, so listeners see the final state.
        _isUnlockReserved = false;
        IsLocked = locked;
        onLockChanged?.Invoke(locked);
    }

    private void RestLid()
    {
        CoveredVisual.ResetLocalPose();
        CoveredVisual.SetActive(IsLocked);
    }

    private Sequence Scatter(Vector3 push, float duration)
    {
        // The lock is off before the lid moves, so listeners react at once and RestLid hides the
        // lid at the end.
        ChangeLock(false);
        TableFeedback.Sound(SoundName.Obj_Hidden_remove);

        duration = MathF.Max(duration, 0.18f);
        // The phases add up to more than the duration: with 0.32 and the default settings, the
        // punch takes 0.10, the scatter 0.14, the shrinking 0.14 and the pause 0.06, about 0.45 in
        // all.
        var scatterTime = MathF.Max(0.44f * duration, 0.08f);
        // Only the level part of the push counts. When it is 0.01 or shorter, as with a brush
        // right above the lid, it gives no usable direction and the lid goes right.
        var direction = push.WithY(0).LengthSquared() > 1e-4f ? push.WithY(0).Normalized() : Vector3.Right;
        var point = direction * UnlockScatterDistance + Vector3.Up * UnlockLiftDistance;
        var turn = Vector3.UnitZ * (direction.X < 0 ? -UnlockRotateAmount : UnlockRotateAmount);
        var lid = CoveredVisual;
        return this.Restart(ref _unlockSequence)
            .Append(lid.Pulse(0.14f, MathF.Min(UnlockPunchDuration, 0.32f * duration), 5, 0.75f))
            .Append(lid.LocalMoveTo(point, scatterTime))
            .Join(lid.LocalRotateTo(turn, scatterTime))
            .Join(lid.ScaleTo(0.78f, 0.78f * scatterTime))
            .Append(lid.ScaleTo(0, UnlockShrinkDuration).Ease(Ease.InBack))
            .Join(
                lid.LocalMoveTo(point + direction * 0.08f + Vector3.Up * 0.02f, UnlockShrinkDuration).Ease(Ease.InQuad)
            )
            .Join(lid.LocalRotateTo(turn * 1.75f, UnlockShrinkDuration).Ease(Ease.InQuad))
            .AppendInterval(MathF.Max(MathF.Min(UnlockSettleDuration, 0.2f * duration), 0.04f))
            .OnComplete(RestLid);
    }
}
