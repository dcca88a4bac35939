namespace Quarrymint.Game.Board;

/// <summary>One behaviour of a projectile, disposed together with it.</summary>
public abstract class BulletModule : PlayObject
{
    /// <summary>The projectile that the module belongs to.</summary>
    protected PlayObject? Bullet { get; private set; }

    public virtual void Init(PlayObject bullet) => Bullet = bullet;
}
