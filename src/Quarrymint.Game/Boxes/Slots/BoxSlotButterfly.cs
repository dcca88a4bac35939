/*
 * Counts landed boxes down to a hop or a departure. The queue passes landings to HandleBoxPlaced,
 * CountHits spends them, and at 0 LeaveSlot asks the queue for the next slot. The end of a hop
 * runs CountHits again, so hits saved up in flight can send it straight on. IsTransitioning stays
 * true through such a chain of hops, and FinishTransition ends it with a single lock event.
 * Initialize has to run before any hit, since LeaveSlot and FlyAway need the queue it stores.
 */
namespace Quarrymint.Game.Boxes;

/// <summary>
/// Sits on a slot and keeps its box from sending ants. Each box that lands anywhere costs it a hit point; at 0 it hops
/// to the next slot with full hit points, and from the last slot it flies away.
/// </summary>
public sealed class BoxSlotButterfly : Component, IPoolGetListener, IPoolReleaseListener
{
    private BoxSlotQueue? _queue;
    private Sequence? _motion;
    private int _baseHp;
    /// <summary>
    /// Hits received but not yet taken off CurrentHp; what one slot's hit points don't absorb
    /// carries over to the next slot.
    /// </summary>
    private int _pendingHitCount;

    public required SceneNode Model { get; init; }
    public required WorldText HealthText { get; init; }
    public float MoveDuration { get; init; } = 0.35f;
    public float AppearDuration { get; init; } = 0.2f;
    public float DisappearDuration { get; init; } = 0.2f;
    public float MoveHopHeight { get; init; } = 0.65f;
    public float MoveAnticipationDistance { get; init; } = 0.12f;
    public float MoveRotateDegrees { get; init; } = 18;

    /// <summary>Where it goes, from its last slot, as it shrinks out of sight.</summary>
    public Vector3 FlyAwayOffset { get; init; }

    public BoxSlot? CurrentSlot { get; private set; }
    public bool IsLockingSlot => CurrentSlot is not null;
    public bool IsTransitioning { get; private set; }

    public int CurrentHp
    {
        get;
        private set => HealthText.ShowCountdown(field = value);
    }

    public void OnPoolGet() => Node.SetActive(true);

    public void OnPoolRelease()
    {
        this.KillPieceTweens();
        // Clears the slot's reference too, so a butterfly released while still sitting leaves no
        // lock behind; no event goes out.
        SitOn(null, notify: false);
        (_queue, _pendingHitCount, IsTransitioning) = (null, 0, false);
        Node.SetActive(false);
    }

    public void Initialize(BoxSlotQueue queue, BoxSlot slot, int butterflyHp)
    {
        _queue = queue;
        // At least 1, because CountHits treats 0 as the signal to leave.
        CurrentHp = _baseHp = Math.Max(butterflyHp, 1);

        // Under the spawner, it stays over its slot when an added slot shifts the row.
        Node.SetParent(queue.Spawner.Node);
        Node.Position = slot.ButterflyPoint.Position;
        Node.LocalScale = Vector3.Zero;
        Model.ResetLocalPose();
        Node.ScaleTo(1, AppearDuration).Ease(Ease.OutBack);
        SitOn(slot, notify: true);
    }

    /// <summary>Hits that arrive during a hop are counted when it lands.</summary>
    public void HandleBoxPlaced(int hitCount)
    {
        _pendingHitCount += Math.Max(hitCount, 0);
        if (!IsTransitioning && _pendingHitCount > 0)
            CountHits();
    }

    private void CountHits()
    {
        // Takes no more than the hit points left. With 3 left and 5 pending, 3 are spent and 2
        // wait; after the hop, a base of 3 drops to 1.
        var hits = Math.Min(_pendingHitCount, CurrentHp);
        _pendingHitCount -= hits;
        CurrentHp -= hits;
        if (CurrentHp == 0)
        {
            LeaveSlot();
            return;
        }
        // A landing with nothing pending also comes through here and should not pulse.
        if (hits > 0)
            Model.Pulse(0.12f, 0.2f, 4, 0.6f);
        FinishTransition();
    }

    private void LeaveSlot()
    {
        IsTransitioning = true;
        var left = CurrentSlot;
        // The old slot is let go before the search, which needs only its position in the row,
        // hence the copy in left.
        SitOn(null, notify: false);
        if (!_queue!.TryGetButterflyStep(left, out var next))
        {
            FlyAway();
            return;
        }
        // The next slot is locked from take-off, not from landing, so its box sends no ants during
        // the hop and no other butterfly can choose it.
        SitOn(next, notify: false);
        CurrentHp = _baseHp;
        // The target is converted to the parent's space because Hop animates the local position.
        Hop(Node.Parent!.ToLocal(next.ButterflyPoint.Position)).OnComplete(CountHits);
    }

    private void FinishTransition()
    {
        if (!IsTransitioning)
            return;
        IsTransitioning = false;
        EventManager.Raise(new BoxSlotLockStateChangedEvent(CurrentSlot));
    }

    private void SitOn(BoxSlot? slot, bool notify)
    {
        CurrentSlot?.SetButterfly(null, notify);
        CurrentSlot = slot;
        slot?.SetButterfly(this, notify);
    }

    /// <summary>
    /// Builds the hop from a short pull back, an arc through a raised midpoint, and a lean and
    /// stretch of the model that end level and at full size on landing.
    /// </summary>
    private Sequence Hop(Vector3 to)
    {
        var from = Node.LocalPosition;
        // The split is 18% wind-up and 82% flight: 0.063 s and 0.287 s at the default 0.35. The
        // floors make a very short MoveDuration last at least 0.17 s in all.
        var windUp = MathF.Max(0.18f * MoveDuration, 0.05f);
        var flight = MathF.Max(0.82f * MoveDuration, 0.12f);
        var lean = Vector3.UnitZ * (to.X < from.X ? MoveRotateDegrees : -MoveRotateDegrees);
        // A hit pulse may still be scaling the model, and the hop scales it too.
        Model.KillTweens();
        return this.Restart(ref _motion)
            .Insert(0, Node.LocalMoveTo(from - (to - from).Normalized() * MoveAnticipationDistance, windUp))
            .Insert(windUp, Node.LocalMoveAlong([(from + to) / 2 + Vector3.Up * MoveHopHeight, to], flight))
            .Insert(0.35f * windUp, Model.LocalRotateTo(lean, 0.48f * flight))
            .Insert(windUp + 0.4f * flight, Model.LocalRotateTo(Vector3.Zero, 0.6f * flight).Ease(Ease.OutSine))
            .Insert(windUp, Model.ScaleTo(new Vector3(1.12f, 0.9f, 1.12f), 0.45f * flight))
            .Insert(windUp + 0.45f * flight, Model.ScaleTo(1, 0.55f * flight).Ease(Ease.OutBack));
    }

    private void FlyAway() =>
        this.Restart(ref _motion)
            .Append(Node.ScaleTo(0, DisappearDuration).Ease(Ease.InBack))
            .Join(Node.LocalMoveBy(FlyAwayOffset, DisappearDuration).Ease(Ease.InSine))
            .OnComplete(() =>
            {
                // Leaves the queue's list before the event, so listeners no longer find it there;
                // CurrentSlot is already null, which gives the event its empty slot.
                _queue!.UnregisterButterfly(this);
                FinishTransition();
                GameCenter.Pool.Release(this);
            });
}
