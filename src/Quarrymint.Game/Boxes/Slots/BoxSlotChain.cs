/*
 * Locks a slot until one caller, having reserved the chain, plays the unlock. Initialize attaches
 * it and puts the links back in their first pose; PlayUnlockAsync detaches it before the links
 * fly, so the slot opens while they are still visible. Neither step raises a lock event. The chain
 * does not return itself to the pool; the queue's ReleaseChain does that.
 */
namespace Quarrymint.Game.Boxes;

/// <summary>Closes a slot until pliers cut it.</summary>
public sealed class BoxSlotChain : Component, IPoolGetListener, IPoolReleaseListener
{
    private const float LingerTime = 1;

    private Sequence? _unlockSequence;
    private bool _isUnlockReserved;
    /// <summary>
    /// Poses captured when Content is set, in child order. Scatter moves, turns and shrinks the
    /// links, so a reused chain needs them to look whole.
    /// </summary>
    private LocalPose[] _linkPoses = [];

    /// <summary>Each child is one link.</summary>
    public required SceneNode Content
    {
        get;
        init => _linkPoses = [.. (field = value).Children.Select(LocalPose.Of)];
    }

    public float UnlockDuration { get; init; } = 0.35f;
    public float UnlockForce { get; init; } = 2.5f;
    public float UnlockRandomForce { get; init; } = 0.8f;
    public float UnlockJumpHeight { get; init; } = 0.5f;

    public BoxSlot? CurrentSlot { get; private set; }
    public bool IsLockingSlot => CurrentSlot is not null;
    public Vector3 UnlockTargetWorldPosition => Content.Position;

    public void OnPoolGet() => Node.SetActive(true);

    public void OnPoolRelease()
    {
        this.KillPieceTweens();
        Detach();
        Node.SetActive(false);
    }

    public void Initialize(BoxSlot slot)
    {
        (CurrentSlot, _isUnlockReserved) = (slot, false);
        Node.SetParent(slot.ChainPoint);
        Node.ResetLocalPose();
        foreach (var (link, pose) in Content.Children.Zip(_linkPoses))
            pose.ApplyTo(link);
        slot.SetChain(this);
    }

    public bool CanUnlock() => IsLockingSlot && !_isUnlockReserved;

    /// <summary>
    /// The single = is an assignment: it takes the reservation and yields true, so a second caller
    /// gets false until it is released.
    /// </summary>
    public bool TryReserveUnlock() => CanUnlock() && (_isUnlockReserved = true);

    public void ReleaseUnlockReservation() => _isUnlockReserved = false;

    /// <summary>Frees the slot at once, then scatters the links away from the cut.</summary>
    public async Task PlayUnlockAsync(Vector3 unlockOrigin)
    {
        Detach();
        var burst = this.Restart(ref _unlockSequence);
        foreach (var link in Content.Children)
            _ = burst.Insert(Rng.Range(0, 0.1f) * UnlockDuration, Scatter(link, unlockOrigin));
        // The extra second starts after the last link has vanished, so the task ends well after
        // the slot is free.
        await burst.AppendInterval(LingerTime);
    }

    private Sequence Scatter(SceneNode link, Vector3 origin)
    {
        var outward = (link.Position - origin).XY();
        // A link within about 0.03 of the cut has no usable direction and goes straight up.
        outward = outward.LengthSquared() < 0.001f ? Vector2.UnitY : outward.Normalized();
        var jitter = new Vector2(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f)) * UnlockRandomForce;
        // Normalising after the jitter means that it bends the path without changing its length,
        // which is 1.75 to 3.25 at the default force.
        var travel = (outward + jitter).Normalized().WithZ(0) * Rng.Range(0.7f, 1.3f) * UnlockForce;
        var time = Rng.Range(0.7f, 1) * UnlockDuration;
        // The punch ends at 35% of the time and the shrink starts at 55%, so the two never compete
        // for the scale.
        return Tween
            .Sequence()
            .Insert(0, link.JumpTo(link.Position + travel, Rng.Range(0.8f, 1.2f) * UnlockJumpHeight, 1, time))
            .Insert(0, link.RotateBy(Vector3.UnitZ * Rng.Range(-180f, 180f), time))
            .Insert(0, link.PunchScale(new Vector3(0.15f), 0.35f * time, 4, 0.7f))
            .Insert(0.55f * time, link.ScaleTo(0, 0.45f * time).Ease(Ease.InBack));
    }

    private void Detach()
    {
        CurrentSlot?.SetChain(null);
        CurrentSlot = null;
    }
}
