/*
 * Runs a multi-cell obstacle from placement to removal. SetData claims the cells, stretches the
 * model and sets the hit points; a ball that strikes takes one away, and the hit that leaves none
 * starts Destruct. Destruct sets IsDead first, so that later hits and repeated calls do nothing
 * while the closing animation plays. Only at its end does the column go back to the pool and raise
 * ItemRemovedEvent.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Obstacles;

/// <summary>A column on the board, which loses a hit point to each ball of any colour.</summary>
public sealed class PixelColumn : MultiCellItem
{
    /// <summary>The cells that the model covers as it is built.</summary>
    private static readonly Int2 s_baseVisualReference = new(2, 6);

    private Tween? _destruct;

    public required AreaCountLabel HealthText { get; init; }
    public required SceneNode BaseVisual { get; init; }

    public int Health { get; private set; }

    protected override float BouncePunch => -0.1f;

    public void SetData(Spawner spawner, ColumnData data)
    {
        Occupy(spawner, data.position, data.size, data.offsets);
        // A size of 4 by 6 cells gives (2, 1): the model doubles along x and keeps its depth along
        // z.
        var stretch = Size.ToVector2() / s_baseVisualReference.ToVector2();
        BaseVisual.LocalScale = new Vector3(stretch.X, 1, stretch.Y);
        HealthText.Node.SetActive(true);
        // An hp of zero or less still makes a column that takes one hit.
        SetHealth(Math.Max(data.hp, 1));
    }

    public void SetHealth(int health) => HealthText.Show(Health = health, Size);

    public override BallCollisionResponse OnCollideWithBall(BallCollisionContext context)
    {
        if (IsDead)
            return BallCollisionResponse.Stop;

        GameCenter.Particle.Play(ParticleName.BallDestroyed, context.raycastHit.Point);
        SetHealth(Health - 1);
        if (Health < 1)
            Destruct();
        else
            Bounce(Configs.Play.itemBounceInterval);
        return BallCollisionResponse.Continue;
    }

    public override void OnTakeAway() => Destruct();

    public override void Destruct()
    {
        if (IsDead)
            return;

        IsDead = true;
        StopBounce();
        HealthText.Node.SetActive(false);
        foreach (var unit in Units)
            unit.Explode(Rgba.White);
        _destruct = Tween
            .Sequence()
            .Append(ModelRoot.PunchScale(new Vector3(-0.08f, 0, -0.08f), 0.08f))
            .Append(ModelRoot.ScaleTo(0, 0.12f).Ease(Ease.InSine))
            .OnComplete(() =>
            {
                GameCenter.Pool.Release(this);
                EventManager.Raise(new ItemRemovedEvent(this));
            });
    }

    public override void OnPoolRelease()
    {
        // A sequence left running after the release would go on to release the column again.
        _destruct?.Kill();
        base.OnPoolRelease();
    }
}
