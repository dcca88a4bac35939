/*
 * Ends an ant's errand at the hole: DeliverItemAndExitMap sets it walking off while Throw sends
 * its load on a flight of its own. Either may end first, and OnReachPathEnd finishes the ant only
 * once CountCarriedItem has cleared _carriedItem.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Level;

// At the truck the ant throws its load and walks off. It is finished when it is out of sight and the load has landed.
public sealed partial class Ant
{
    private const float LandingBurstScale = 2;

    private static readonly Vector3 s_landingBurstOffset = new(0, 0.5f, 0);

    private void DeliverItemAndExitMap()
    {
        _movePhase = MovePhase.ExitingMap;
        _antManager.BeginDeliverySequence(MovePath);
        Animator.SetLayerWeight(CarryLayer, 0);
        MovePath.SetPath([Node.Position, Node.Position + Vector3.Forward * Configs.Play.antExitDistance]);
        _antManager.BeginPreparedPath(MovePath);

        _spawnSequence?.Kill(complete: true);
        if (_carriedItem is null)
            return;
        _spawnSequence = Throw(_carriedItem);
        // Must follow the assignment, because it sets the time scale of _spawnSequence, which is
        // now the throw.
        SetJumpSpeed(_antManager.SpeedScale);
    }

    private Sequence Throw(Item item)
    {
        var (node, play, hole) = (item.Node, Configs.Play, Board.HolePosition);
        // Taken off the ant first, or the load would move along with it as it walks away.
        node.SetParent(_antManager.Node);
        // Both later scales are multiples of this one. With a duration of 1 the take-off scale is
        // reached at 0.25 and the landing scale at 1, while the hole's effect starts at 0.85, just
        // before the landing.
        var (duration, scale) = (play.holeJumpDuration, node.LocalScale);
        return Tween
            .Sequence()
            .Append(node.JumpTo(hole, play.holeJumpHeight, 1, duration).Ease(Ease.OutQuad))
            .Insert(0, node.ScaleTo(scale * play.holeTakeOffScale, duration * 0.25f).Ease(Ease.OutBack))
            .Insert(
                duration * 0.25f,
                node.ScaleTo(scale * play.holeLandingScale, duration * 0.75f).Ease(Ease.InOutSine)
            )
            .InsertCallback(
                duration * 0.85f,
                () => Board.PlayHoleJumpEffect(duration * 0.35f, _antManager.SpeedSimulation)
            )
            .OnComplete(() => CompleteItemDelivery(hole));
    }

    private void CompleteItemDelivery(Vector3 hole)
    {
        var burst = GameCenter.Particle.Get(ParticleName.PixelExplode, hole + s_landingBurstOffset);
        burst.scale = new Vector3(LandingBurstScale);
        burst.Color = AntTrail.StartColor;
        burst.Play();
        CountCarriedItem();
    }

    private void CountCarriedItem()
    {
        if (_carriedItem is not { } item)
            return;
        // Cleared before the event, so that a load is counted once even when CancelForVacuum cuts
        // the throw short.
        _carriedItem = null;
        EventManager.Raise(new ItemCollectedEvent(item));
        item.Destruct();
    }
}
