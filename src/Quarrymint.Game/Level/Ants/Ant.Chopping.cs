/*
 * Takes an ant from its first swing at the target to the moment the load is on its back. Reaching
 * the end of the path leads to BeginAttack, and each finished pass of the attack clip calls
 * OnAttackFinished, which strikes again or goes on to PickupTargetItem. Taking an item or a unit
 * of a block ends in Shoulder, which swaps the target for a load and sends the ant to the hole;
 * without a path there, the ant gives up.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Game.Level;

// Three strikes fell a tree, or free one unit of a block. The first two each chip off a log.
public sealed partial class Ant
{
    private const int StrikesToFell = 3;
    private const float CarriedItemScale = 0.85f;

    private Vector3[] _woodRestPositions = [];
    private int _attackCount;

    /// <summary>How far each strike sinks a tree; the tall variant sinks further.</summary>
    private static float CutdownValue => Pixel.TreeVariant == 0 ? 1.5f : 0.7f;

    /// <summary>Called by the attack clip at the end of each pass.</summary>
    public void OnAttackFinished()
    {
        // Only an ant still at its target may strike, so a pass that ends after the pickup changes
        // nothing.
        if (_movePhase != MovePhase.ToTarget)
            return;
        // Jumps the last strike to its end, because the next one measures its sinking from the
        // height the tree has now.
        _spawnSequence?.Kill(complete: true);
        if (_targetItem is not { } target || !Board.ContainsItem(target))
        {
            _targetItem = null;
            FinishAnt();
            return;
        }

        if (Kind == AntVisualType.Default)
            Chop(target);
        else
            PickupTargetItem(target);
    }

    private void Chop(Item target)
    {
        if (target is Pixel pixel)
            Pixel.ShakeNeighborsAfterAttack(Board, pixel);
        // Strikes 1 and 2 send off logs 0 and 1; strike 3 reaches StrikesToFell and picks the
        // target up instead.
        if (++_attackCount == 1)
        {
            SoundData.Default?.PlaySound(SoundName.Cut_down_tree_2);
            Vibrator.Vibrate(VibrationPresetType.Light);
        }

        if (_attackCount < StrikesToFell)
            Strike(target);
        else
            PickupTargetItem(target);
    }

    private void BeginAttack()
    {
        // A block can span several cells, so the ant turns to the closest one rather than to the
        // block's aim point.
        if (_targetItem is not null)
            Face(_targetItem is PixelBlock block ? NearestCellOf(block) : _targetItem.AimPoint);
        Animator.Play(AttackClip);
    }

    private Vector3 NearestCellOf(Item item) =>
        item.GetCells().Select(Board.Spawner.CellToWorld).MinBy(cell => Vector3.DistanceSquared(cell, Node.Position));

    private void Strike(Item target)
    {
        var (tree, sequence) = (target.Node, Tween.Sequence());
        if (target is Pixel pixel)
            pixel.ChopView.Enabled = true;
        // A block plays its own hit, and the log waits until that is over. A tree regains its size
        // but keeps its depth, so with a CutdownValue of 1.5 two strikes leave it 3 lower.
        if (target is PixelBlock block)
            sequence.AppendInterval(block.PlayAntAttackVisual().Duration);
        else
            sequence
                .Append(tree.ScaleTo(0.85f, 0.1f))
                .Join(tree.LocalMoveYTo(tree.LocalPosition.Y - CutdownValue, 0.1f))
                .Append(tree.ScaleTo(1, 0.15f));
        AppendLogFlight(sequence, target, _attackCount - 1);
        sequence.TimeScale = _antManager.SpeedSimulation;
        _spawnSequence = sequence;
    }

    private void AppendLogFlight(Sequence sequence, Item target, int index)
    {
        var (log, play) = (Woods.Children[index], Configs.Play);
        sequence
            .AppendCallback(() =>
            {
                // Read when the flight starts, not when the sequence is built, so the log leaves
                // from where the target is by then.
                log.Position = target.AimPoint;
                log.LocalScale = new Vector3(play.carriedWoodFlyStartScale);
                log.SetActive(true);
            })
            .Append(
                log.LocalJumpTo(_woodRestPositions[index], play.carriedWoodFlyHeight, 1, play.carriedWoodFlyDuration)
                    .Ease(Ease.OutQuad)
            )
            .Join(log.ScaleTo(1, play.carriedWoodFlyDuration).Ease(Ease.InOutSine));
    }

    private void PickupTargetItem(Item target)
    {
        Animator.Play(RunClip);
        StraightenTarget();
        if (target is KeyObstacle || Board.HasBlockingKeyAt(_targetCell, target))
            GiveUp();
        else if (target is Pixel pixel && IsAntFire)
            WaitThenShootFirePixel(pixel);
        else if (target is SpiderPixelArea spider)
            HandleSpiderTarget(spider);
        else if (target is PixelBlock block)
            PickupPixelFromBlock(block);
        else
            CarryAway(target);
    }

    /// <summary>The block stays on the board until its last unit is taken.</summary>
    private void PickupPixelFromBlock(PixelBlock block)
    {
        // The path is settled before anything is taken, so giving up costs the block nothing. With
        // Health 3 null is passed, as the block will still stand; with Health 1 the block itself
        // is passed.
        if (!_antManager.UpdatePathToHole(MovePath, _targetCell, block.Health > 1 ? null : block))
        {
            GiveUp();
            return;
        }

        var wood = Pixel.Spawn(Board.Spawner, new CoveredPixelData(_targetCell, block.Color));
        wood.SetCollisionEnabled(false);
        wood.ShowShadow(false);
        wood.SetWoodVisual(true);
        Shoulder(wood);
        block.OnDamaged(this);
        WearDownAreas(wood.Color);
        EventManager.Raise(new AntPixelCollectedEvent(wood.Color));
    }

    private void CarryAway(Item target)
    {
        if (!_antManager.UpdatePathToHole(MovePath, target.Pivot, target))
        {
            GiveUp();
            return;
        }

        target.PlayParticle();
        var pixel = target as Pixel;
        if (pixel is not null)
        {
            WearDownAreas(pixel.Color);
            Board.TryRefillFromVault(pixel.Pivot, pixel.Color);
            pixel.ApplyCutTreeVisual();
            pixel.SetWoodVisual(true);
        }

        // Comes before the events, so that their listeners find the ant already carrying and
        // without a target.
        Shoulder(target);
        if (pixel is not null)
            EventManager.Raise(new AntPixelCollectedEvent(pixel.Color));
        EventManager.Raise(new ItemRemovedEvent(target));
    }

    private void WearDownAreas(int color)
    {
        Board.DamageIceAreas(this, null);
        Board.DamageCloudAreas(color);
    }

    private void Shoulder(Item item)
    {
        (_carriedItem, _targetItem) = (item, null);
        _movePhase = MovePhase.ToHole;
        Woods.SetActive(false);
        Animator.SetLayerWeight(CarryLayer, 1);
        item.Node.SetParent(ItemRoot);
        item.Node.ResetLocalPose();
        item.Node.LocalScale = new Vector3(CarriedItemScale);
    }

    /// <summary>Undoes the sinking, so that a tree which is left standing stands as before.</summary>
    private void StraightenTarget()
    {
        if (_attackCount == 0 || _targetItem is not Pixel { Node: var tree } pixel)
            return;
        // Stopped without completing, or a strike still running would go on to overwrite the
        // height and scale set next.
        _spawnSequence?.Kill();
        (tree.LocalPosition, tree.LocalScale) = (tree.LocalPosition.WithY(0), Vector3.One);
        pixel.ChopView.Enabled = false;
    }

    /// <summary>
    /// Needed at each reuse from the pool, since Shoulder hides the whole pile and the strikes
    /// leave single logs switched on.
    /// </summary>
    private void ResetChopping()
    {
        _attackCount = 0;
        Woods.SetActive(true);
        foreach (var log in Woods.Children)
            log.SetActive(false);
    }
}
