using Quarrymint.Game.Board;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Obstacles;

/// <summary>Loses a node for every so many hits, from the end that was hit. Shooters of any colour may aim at it; ants never do.</summary>
public sealed class PixelRocket : SegmentedItem, ITargetItem
{
    private int _damagePerHealth;

    /// <summary>The health that no shot has claimed.</summary>
    private int _tempHealth;

    /// <summary>Hits since a node was last lost.</summary>
    private int _hitTimes;

    protected override int NodeSize => CrateItemFootprint.RocketNodeSize;

    public void SetData(Spawner spawner, RocketData data)
    {
        Lay(spawner, data.position, CrateItemFootprint.GetRocketSegmentOrigins(data));
        (_damagePerHealth, _hitTimes) = (data.dmgPerHit, 0);
        SetHealth(_damagePerHealth * GetDamageableNodeCount());
        _tempHealth = Health;
    }

    public void SetHealth(int health) => Health = Math.Max(health, 0);

    /// <summary>Only the two ends can be hurt. A last node counts as the head.</summary>
    public override BallCollisionResponse OnCollideWithBall(BallCollisionContext context)
    {
        var struck = context.raycastHit.Collider;
        if (struck == GetCollider(LastVisibleNode))
            ApplyDamage(shrinkFromHead: true);
        else if (struck == GetCollider(FirstVisibleNode))
            ApplyDamage(shrinkFromHead: false);
        return BallCollisionResponse.Continue;
    }

    bool ITargetItem.CanShoot(int color) => _tempHealth > 0;

    void ITargetItem.Mark(int color) => IsMarked = --_tempHealth < 1;

    void ITargetItem.OnDamaged(IDamageSource? source) => ApplyDamage(shrinkFromHead: false);

    private void ApplyDamage(bool shrinkFromHead)
    {
        if (IsDead)
            return;

        SetHealth(Health - 1);
        _tempHealth = Math.Min(_tempHealth, Health);
        if (Health > 0 && ++_hitTimes >= _damagePerHealth && GetRemainingNodeCount() > 1)
        {
            _hitTimes = 0;
            if (shrinkFromHead)
                ShowNodes(FirstVisibleNode, LastVisibleNode - 1, animate: true);
            else
                ShowNodes(FirstVisibleNode + 1, LastVisibleNode, animate: true);
        }

        SettleHit();
    }
}
