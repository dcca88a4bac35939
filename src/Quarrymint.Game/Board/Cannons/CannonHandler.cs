namespace Quarrymint.Game.Board;

/// <summary>A muzzle that fires cannon balls straight at board targets.</summary>
public sealed class CannonHandler : Component
{
    private CannonBallSO? _weaponInstance;

    public required SceneNode GunTip { get; init; }
    public required CannonBallSO AuthoredWeapon { get; init; }

    /// <summary>The cannon's own copy of its weapon, which lasts until the cannon is disabled.</summary>
    public CannonBallSO Weapon => _weaponInstance ??= AuthoredWeapon.Init();

    public Vector3 FirePosition => GunTip.Position;

    /// <summary>From the muzzle to the last target.</summary>
    public Vector3 Direction { get; private set; }

    public void SetUp() => _weaponInstance = AuthoredWeapon.Init();

    public void Prepare(Action<CannonBallSO, CannonBall> onTriggered) => Weapon.onTriggered = onTriggered;

    /// <param name="timedFrom">Where the shot's flight is timed from, when that is not the muzzle.</param>
    public void Trigger(ITargetItem target, Vector3? timedFrom = null)
    {
        Direction = target.GetTargetPoint() - FirePosition;
        Weapon.Fire(this, target, timedFrom);
        SoundData.Default?.PlaySound(SoundName.Booster_shooter_shoot);
    }

    protected override void OnDisable() => _weaponInstance = null;
}
