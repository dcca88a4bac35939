using Quarrymint.Game.Boxes;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Board;

/// <summary>One coloured cell of the picture, standing on the board as a tree.</summary>
public sealed partial class Pixel : Item, ITargetItem, IShadowCaster, IPoolGetListener, IPoolReleaseListener
{
    private bool _isVaultRefilling;

    public required Collider Collider { get; init; }
    public required PixelStoneCover StoneCover { get; init; }

    /// <summary>It shows a neutral face until a neighbouring cell opens.</summary>
    public bool IsHidden { get; private set; }

    /// <summary>No colour can aim at it until the fire is put out.</summary>
    public bool IsFirePixel { get; private set; }

    public bool HasStone => StoneCover.HasStone;

    /// <summary>Takes a pixel from the pool and stands it on its cell. It is not yet on the board.</summary>
    public static Pixel Spawn(Spawner spawner, CoveredPixelData data)
    {
        var pixel = spawner.Spawn<Pixel>(data.pivot);
        pixel.SetFootprint([data.pivot]);
        pixel.SetColor(data.color);
        pixel.SetFirePixel(data.isFire);
        pixel.SetStone(data.hasStone);
        return pixel;
    }

    public void SetStone(bool hasStone) => StoneCover.SetStone(hasStone);

    public void SetCollisionEnabled(bool enabled) => Collider.Enabled = enabled;

    public void SetIceAreaBlocked(bool blocked) => SetCollisionEnabled(!blocked);

    public Vector3 GetTargetPoint() => ModelRoot.Position;

    public int GetHealth() => 1;

    public override int? GetApproachSelection(int requested) => IsFirePixel ? 0 : null;

    public override bool CanShoot(int color) => !_isVaultRefilling && !IsFirePixel && base.CanShoot(color);

    public override void Destruct() => GameCenter.Pool.Release(this);

    public override void OnTakeAway()
    {
        BeginDestruct();
        EventManager.Raise(new ItemRemovedEvent(this));
    }

    public override void OnDamaged(IDamageSource? source)
    {
        if (IsDead)
            return;

        if (IsFirePixel && source is CannonBall { DamageType: CannonBallDamageType.FireExtinguish })
        {
            Extinguish();
            return;
        }

        // A tree shot down is felled as an ant's axe fells it, and leaves its stump.
        if (source is CannonBall)
            ApplyCutTreeVisual();
        OnTakeAway();
        Destruct();
    }

    public override BallCollisionResponse OnCollideWithBall(BallCollisionContext context)
    {
        if (IsDead)
            return BallCollisionResponse.Stop;

        var isShielded = IsHidden || StoneCover.TryHandleHit(context.raycastHit.Point);
        if (isShielded || context.ballState.color != Color)
        {
            Bounce(Configs.Play.itemBounceInterval);
            return isShielded ? BallCollisionResponse.Stop : BallCollisionResponse.Continue;
        }

        context.SpendBall();
        OnTakeAway();
        Destruct();
        return BallCollisionResponse.Stop;
    }

    public void OnPoolGet()
    {
        Node.Name = nameof(Pixel);
        IsMarked = IsDead = false;
        ResetLook();
        SetCollisionEnabled(true);
        Node.SetActive(true);
    }

    public void OnPoolRelease()
    {
        Node.SetActive(false);
        StopMotion();
        ResetLook();
    }

    protected override void OnDestroy() => StopMotion();

    private void Extinguish()
    {
        SetFirePixel(false);

        // Freed first: a listener may send an ant for it at once.
        Unmark();
        Bounce(Configs.Play.itemBounceInterval);
        EventManager.Raise(new FirePixelExtinguishedEvent(Color));
    }

    private void BeginDestruct()
    {
        IsDead = true;
        SetCollisionEnabled(false);
    }
}

/// <summary>Something whose drop shadow can be hidden, as while it is in the air.</summary>
public interface IShadowCaster
{
    void ShowShadow(bool show);
}
