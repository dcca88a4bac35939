using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Level;

/// <summary>An ant's shot, which flies a parabola to where its target was when it was fired.</summary>
public abstract class ArcCannonBall : CannonBall
{
    private const float Least = 0.01f;

    private Tween? _arcTween;

    /// <param name="power">World units a second, as far as the tuning's limits on the flight time allow.</param>
    public void FireArc(ITargetItem target, Vector3 start, float power, float arcHeight)
    {
        var (end, play) = (target.GetTargetPoint(), Configs.Play);
        var duration = play.AntFireArcDurationMultiplier * Vector3.Distance(start, end) / MathF.Max(power, Least);
        duration = MathF.Min(MathF.Max(duration, play.AntFireArcMinDuration), play.AntFireArcMaxDuration);

        _arcTween?.Kill();
        Launch(start, (end - start).WithY(0));
        _arcTween = Tween.Value(0f, 1f, MathF.Max(duration, Least), Fly).Ease(Ease.Linear).OnComplete(Land);

        void Fly(float t)
        {
            var position = Vector3.Lerp(start, end, t) + Vector3.Up * (4 * MathF.Max(arcHeight, 0) * t * (1 - t));
            PointAlong(position - Node.Position);
            Node.Position = position;
        }

        void Land()
        {
            PlayImpact();
            Hit(target);
        }
    }

    public override void Dispose()
    {
        _arcTween?.Kill();
        base.Dispose();
    }

    protected abstract void PlayImpact();
}

/// <summary>An archer's arrow.</summary>
public sealed class AntArrowCannonBall : ArcCannonBall
{
    protected override void PlayImpact() => GameCenter.Particle.Play(ParticleName.BallDestroyed, Node.Position);
}

/// <summary>A fire ant's ball of water.</summary>
public sealed class AntFireCannonBall : ArcCannonBall
{
    protected override void PlayImpact()
    {
        SoundData.Default?.PlaySound(SoundName.Ant_Water_splash);
        var splash = GameCenter.Particle.Get(ParticleName.PixelExplode, Node.Position);
        splash.scale = Node.WorldScale * 1.5f;
        splash.Color = Trail.StartColor.WithAlpha(1);
        splash.Play();
    }
}
