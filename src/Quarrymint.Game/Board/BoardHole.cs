namespace Quarrymint.Game.Board;

/// <summary>Where the ants throw their wood, and the spots from which they throw it.</summary>
public sealed class BoardHole : Component
{
    /// <summary>The delivery slots fan out this many degrees to either side of an ant's arrival.</summary>
    private const float SlotSpread = 80;

    private const float SwellShare = 0.35f;

    private Tween? _jumpTween;
    private int _nextDeliverySlot;

    /// <summary>What swells as wood lands. It rests at unit scale.</summary>
    public required SceneNode ModelRoot { get; init; }

    public float Radius { get; init; } = 1;
    public float JumpDistance { get; init; } = 1;
    public int DeliverySlotCount { get; init; } = 12;
    public float JumpScaleMultiplier { get; init; } = 1.01f;

    /// <summary>Ants throw from the outermost two of these. Without any, they fan out around the hole.</summary>
    public IReadOnlyList<SceneNode> TruckDeliveryPoints { get; init; } = [];

    public void Reset()
    {
        _nextDeliverySlot = 0;
        StopJumpEffect();
    }

    public Vector3 GetJumpStartPosition(Vector3 arrivingFrom) =>
        TruckDeliveryPoints.Count > 0 ? GetTruckDeliveryPosition(arrivingFrom.X) : TakeDeliverySlot(arrivingFrom);

    public void PlayJumpEffect(float duration, float speedScale)
    {
        StopJumpEffect();
        duration = MathF.Max(duration, 0.01f);
        _jumpTween = Tween
            .Sequence()
            .Append(ModelRoot.ScaleTo(MathF.Max(JumpScaleMultiplier, 1), duration * SwellShare).Ease(Ease.OutQuad))
            .Append(ModelRoot.ScaleTo(1, duration * (1 - SwellShare)).Ease(Ease.OutBack));
        _jumpTween.TimeScale = MathF.Max(speedScale, 1);
    }

    /// <summary>Appends a detour past the hole, on a random side.</summary>
    public void AddPathAroundHole(float startY, List<Vector3> path)
    {
        var side = Rng.Value < 0.5f ? -1 : 1;
        Vector3[] corners = [new(0, 0, -1), new(side, startY, -1), new(side, startY, 1)];
        path.AddRange(corners.Select(corner => Node.Position + corner * Radius));
    }

    protected override void OnDisable() => StopJumpEffect();

    private void StopJumpEffect()
    {
        _jumpTween?.Kill();
        ModelRoot.LocalScale = Vector3.One;
    }

    private Vector3 GetTruckDeliveryPosition(float fromX)
    {
        var points = TruckDeliveryPoints.Select(point => point.Position);
        var (left, right) = (points.MinBy(point => point.X), points.MaxBy(point => point.X));
        return fromX <= left.X || (fromX < right.X && Rng.Value < 0.5f) ? left : right;
    }

    private Vector3 TakeDeliverySlot(Vector3 arrivingFrom)
    {
        var away = (arrivingFrom - Node.Position).WithY(0);
        var heading = away.LengthSquared() < 0.0001f ? Vector3.Forward : away.Normalized();
        var distance = MathF.Max(JumpDistance, 0);
        for (var attempt = 0; attempt < DeliverySlotCount; attempt++)
        {
            var angle = GetAlternatingSlotAngle(_nextDeliverySlot++ % DeliverySlotCount);
            var offset = heading.Rotated(Quaternion.Euler(0, angle, 0)) * distance;

            // An ant leaves straight up the screen, so it may not stand right below the hole.
            if (MathF.Abs(offset.X) >= Radius || offset.Z >= 0)
                return Node.Position + offset;
        }

        return Node.Position + Vector3.Forward * distance;
    }

    private float GetAlternatingSlotAngle(int slot) =>
        (slot + 1) / 2 * SlotSpread / Math.Max(DeliverySlotCount / 2, 1) * (slot % 2 == 1 ? 1 : -1);
}
