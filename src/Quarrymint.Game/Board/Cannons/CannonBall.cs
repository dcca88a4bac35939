namespace Quarrymint.Game.Board;

/// <summary>A pooled shot that flies to a board target, hits it and returns to its pool.</summary>
public class CannonBall : PlayObject, IDamageSource, IPoolReleaseListener
{
    private const float ShortestArc = 0.05f;

    private Action? _restoreDefaultLook;
    private Vector3? _baseLocalScale;
    private Tween? _flightTween;

    public static event Action<CannonBall>? OnSpawn;
    public static event Action<CannonBall>? OnDespawn;

    public required TrailRenderer Trail { get; init; }
    public required ColorableRenderer Renderer { get; init; }

    public CannonBallDamageType DamageType { get; set; }

    /// <summary>Called by whoever takes the ball from the pool, before anything else.</summary>
    public virtual void Init()
    {
        OnSpawn?.Invoke(this);
        _restoreDefaultLook ??= RememberLook();
    }

    /// <param name="timedFrom">
    /// Where the flight is timed from, when that is not where the ball sets out: it then flies from
    /// <paramref name="position"/> in the time that it would take from there.
    /// </param>
    public void Fire(Vector3 position, Vector3 direction, float power, ITargetItem target, Vector3? timedFrom = null)
    {
        Launch(position, direction);
        Fly().Forget();

        async Task Fly()
        {
            await Node.Require<MoveHandler>()
                .SetUp(position, timedFrom)
                .SetDirection(direction.Normalized())
                .SetPower(power)
                .SetDestination(target.GetTargetPoint())
                .MoveAsync();
            Hit(target);
        }
    }

    public void FireArc(Vector3 position, Vector3 direction, float power, ITargetItem target, float arcHeight)
    {
        Launch(position, direction);
        var end = target.GetTargetPoint();
        var duration = MathF.Max(Vector3.Distance(position, end) / MathF.Max(power, 0.01f), ShortestArc);
        var last = position;
        _flightTween = Node.JumpTo(end, MathF.Max(arcHeight, 0), 1, duration)
            .Ease(Ease.InOutSine)
            .OnUpdate(() =>
            {
                PointAlong(Node.Position - last);
                last = Node.Position;
            })
            .OnComplete(() => Hit(target));
    }

    public void SetColor(int colorId)
    {
        Renderer.SetColor(colorId);
        Trail.StartColor = Renderer.CurrentPalette.GetTrailColor(colorId).WithAlpha(1);
        Trail.EndColor = Trail.StartColor.WithBrightness(0.5f).WithAlpha(0);
    }

    /// <summary>Colour and scale stay on a pooled ball; this brings back the authored colours.</summary>
    public void ResetDefaultVisual() => _restoreDefaultLook?.Invoke();

    public void SetVisualScale(float multiplier) =>
        Node.LocalScale = (_baseLocalScale ??= Node.LocalScale) * MathF.Max(multiplier, 0.01f);

    /// <summary>Ends the flight and returns the ball to its pool.</summary>
    public new void Destroy()
    {
        GameCenter.Pool.Release(this);
        OnDespawn?.Invoke(this);
    }

    public void OnPoolRelease() => Node.SetActive(false);

    public override void Dispose()
    {
        base.Dispose();
        _flightTween?.Kill();
        Trail.Clear();
        DamageType = CannonBallDamageType.Default;
    }

    protected void Launch(Vector3 position, Vector3 direction)
    {
        _flightTween?.Kill();
        Node.Position = position;
        PointAlong(direction);
        Trail.Clear();
        Node.SetActive(true);
    }

    /// <summary>Turns the ball's right axis along a movement that is long enough to have a direction.</summary>
    protected void PointAlong(Vector3 movement)
    {
        if (movement.Length() > 0.01f)
            Node.Rotation = Quaternion.Between(Vector3.Right, movement);
    }

    protected void Hit(ITargetItem target)
    {
        if (target is not Component { Node.IsActive: false })
            target.OnDamaged(this);
        Destroy();
    }

    private Action RememberLook()
    {
        var materials = Renderer.Renderers.Select(renderer => (renderer, renderer.Material)).ToList();
        var (start, end) = (Trail.StartColor, Trail.EndColor);
        return () =>
        {
            materials.ForEach(entry => entry.renderer.Material = entry.Material);
            (Trail.StartColor, Trail.EndColor) = (start, end);
        };
    }
}

public enum CannonBallDamageType
{
    Default = 0,
    FireExtinguish = 1,
}
