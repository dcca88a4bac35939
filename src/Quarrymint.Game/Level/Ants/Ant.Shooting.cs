using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Game.Level;

// An archer shoots at a spider and a fire ant at a burning tree. Both then walk home with nothing to carry.
public sealed partial class Ant
{
    /// <summary>The name of the part of an outfit from which shots leave.</summary>
    public const string Weapon = "Weapon";

    private const int ArrowColor = 4;

    private Tween? _rangedShotWaitTween;

    private Vector3 ShotOrigin => Outfits[Kind].Children.First(part => part.Name == Weapon).Position;

    private void HandleSpiderTarget(SpiderPixelArea spider)
    {
        if (!IsAntArrow)
        {
            spider.ApplyHit();
            FinishAnt();
            return;
        }

        var play = Configs.Play;
        var arrow = TakeShot<AntArrowCannonBall>(
            play.AntArrowBulletScaleMultiplier,
            play.AntArrowBulletMinScale,
            play.AntArrowBulletMaxScale
        );
        arrow.SetColor(ArrowColor);
        SoundData.Default?.PlaySound(SoundName.Ant_Arrow_shoot);
        ShootAndReturn(arrow, spider, play.AntArrowBulletPower);
    }

    private void WaitThenShootFirePixel(Pixel pixel)
    {
        _movePhase = MovePhase.WaitingAfterShot;
        _rangedShotWaitTween = Tween
            .After(Configs.Play.AntFireAttackDelay / _antManager.SpeedScale, () => ShootFirePixelAndReturn(pixel))
            .Unscaled();
    }

    private void ShootFirePixelAndReturn(Pixel pixel)
    {
        if (!pixel.IsFirePixel || !Board.ContainsItem(pixel))
        {
            GiveUp();
            return;
        }

        var play = Configs.Play;
        var water = TakeShot<AntFireCannonBall>(
            play.AntFireBulletScaleMultiplier,
            play.AntFireBulletMinScale,
            play.AntFireBulletMaxScale
        );
        water.DamageType = CannonBallDamageType.FireExtinguish;
        ShootAndReturn(water, pixel, play.AntFireBulletPower);
    }

    /// <summary>A shot is as large as the board's cells, within limits.</summary>
    private T TakeShot<T>(float scaleMultiplier, float minScale, float maxScale)
        where T : ArcCannonBall
    {
        var shot = GameCenter.Pool.Get<T>();
        shot.Init();
        shot.SetVisualScale(Maths.Clamp(_antManager.BoardScale * scaleMultiplier, minScale, maxScale));
        return shot;
    }

    /// <summary>The target keeps its mark, which now stands for the shot in the air.</summary>
    private void ShootAndReturn(ArcCannonBall shot, ITargetItem target, float power)
    {
        var arcHeight = Configs.Play.AntFireBulletArcHeight * _antManager.BoardScale;
        shot.FireArc(target, ShotOrigin, power * _antManager.SpeedScale, arcHeight);
        _targetItem = null;
        if (_antManager.UpdatePathToHole(MovePath, _targetCell))
            _movePhase = MovePhase.ToHole;
        else
            FinishAnt();
    }
}
