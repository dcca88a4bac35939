/*
 * Carries a shot from the trigger to the hit. WeaponHandler.SetUp turns the authored weapon into a
 * live copy, and its Trigger methods pass the shot to that copy, which counts the round and lets
 * its subclass fetch pooled bullets. A bullet needs Init before Fire; RoundBullet then flies by
 * its move module, damages its target and returns itself to the pool. TargetDetector separately
 * picks a target by facing and colour. The time of the last loud shot and the count of bullets in
 * flight are static, so all weapons and bullets share them.
 */
using Quarrymint.Game.Board;

namespace Quarrymint.Game.Mode2;

/// <summary>An authored gun. Every cannon fires a live copy of it, with a magazine of its own.</summary>
public abstract class Weapon
{
    private const float FullVolumeGap = 0.2f;
    private const float QuietVolume = 0.05f;

    /// <summary>When a shot sound last played at full volume, across all weapons.</summary>
    public static float LAST_PLAY_SHOOT_SFX_TIME { get; set; } = float.NegativeInfinity;

    /// <summary>
    /// Seconds between shots before speedMultiply: a fireRate of 4 gives 0.25, and a speedMultiply
    /// of 2 halves that to 0.125.
    /// </summary>
    private float _triggerDelay;
    private int _totalTrigger;

    public string name { get; init; } = "";

    /// <summary>Shots a second.</summary>
    public float fireRate { get; init; } = 1;

    /// <summary>Bullet speed, in world units a second.</summary>
    public float power { get; init; } = 1;

    public ParticleName? muzzleRef { get; init; }

    /// <summary>The flash is drawn at this fraction of its pooled size.</summary>
    public float muzzleScale { get; init; } = 1;
    public IReadOnlyList<AudioClip> shootSFXs { get; init; } = [];
    public float volumn { get; init; } = 1;

    public Action<Weapon>? onEmpty { get; set; }
    public Action<Weapon, Bullet>? onTriggered { get; set; }
    public float lastFireTime { get; set; }
    public float speedMultiply { get; set; } = 1;
    public int magSize { get; private set; }
    /// <summary>
    /// Counts triggers, not bullets spawned, so a whole ring of CircleWeapon costs one.
    /// </summary>
    public int BulletCount => magSize - _totalTrigger;
    public int TotalTrigger => _totalTrigger;

    /// <summary>
    /// Works on a copy, so the authored weapon keeps no rounds or callbacks of a cannon.
    /// </summary>
    public virtual Weapon Init(int magSize)
    {
        var live = Copy();
        live.magSize = magSize;
        live._triggerDelay = 1 / fireRate;
        // Counts as a shot just fired, so the first real one waits a full delay.
        live.lastFireTime = Time.Now;
        (live.speedMultiply, live._totalTrigger) = (1, 0);
        return live;
    }

    public virtual void WarmUp() { }

    public virtual void Dispose() => lastFireTime = 0;

    public virtual bool IsReady() => Time.Now - lastFireTime > _triggerDelay / speedMultiply && _totalTrigger < magSize;

    public void IncreaseFireRate(float factor) => speedMultiply = factor;

    /// <summary>The weapon stays unready until its kind has spawned the shot.</summary>
    public void Trigger(WeaponHandler handler, ITarget? target)
    {
        if (!IsReady())
            return;
        // The round is spent before the bullet exists, because spawning is asynchronous.
        _totalTrigger++;
        // Makes the elapsed time in IsReady hugely negative. CannonWeapon sets the real time once
        // its bullet has been fired; CircleWeapon leaves it, which holds it to one ring for each
        // Init.
        lastFireTime = float.MaxValue;
        OnTriggered(handler, target);
        // Runs on the trigger that spends the last round, possibly before that round's bullet has
        // spawned and onTriggered has been called.
        if (_totalTrigger >= magSize)
            onEmpty?.Invoke(this);
    }

    /// <summary>The sound and the flash at the muzzle.</summary>
    public virtual void OnTriggered(WeaponHandler handler, ITarget? target)
    {
        if (shootSFXs.Count > 0)
        {
            // Quiet shots do not move the timestamp, so they cannot put off the next loud one:
            // after a loud shot at 0 s, shots at 0.1 and 0.15 are quiet and one at 0.25 is loud
            // again.
            var loud = Time.Now - LAST_PLAY_SHOOT_SFX_TIME > FullVolumeGap;
            SoundManager.Instance.PlayOneShot(shootSFXs.Random(), loud ? volumn : QuietVolume);
            if (loud)
                LAST_PLAY_SHOOT_SFX_TIME = Time.Now;
        }
        if (muzzleRef is { } muzzle)
        {
            var flash = GameCenter.Particle.Get(muzzle, handler.FirePosition);
            flash.Color = Mode2Palette.BlockColor(handler.PropertyStat.GetValue(PlayObjectStatType.ColorID, 0));
            flash.scale = new Vector3(muzzleScale);
            flash.Play();
        }
    }

    protected abstract Weapon Copy();
}

/// <summary>Fires one aimed bullet a trigger.</summary>
public sealed class CannonWeapon : Weapon
{
    public required string _bulletAddress { get; init; }

    public override void OnTriggered(WeaponHandler handler, ITarget? target)
    {
        base.OnTriggered(handler, target);
        Spawn(handler, target).Forget();
    }

    protected override Weapon Copy() => (CannonWeapon)MemberwiseClone();

    private async Task Spawn(WeaponHandler handler, ITarget? target)
    {
        var bullet = (await GameObjectSpawner.Instance.GetAsync(_bulletAddress)).Node.Require<Bullet>();
        bullet.Init();
        // Read after the await, so the bullet leaves from where the muzzle is now, not where it
        // was at the trigger.
        var from = handler.FirePosition;
        // Left at full length on purpose: without a target, RoundBullet flies exactly this far.
        var direction = target is null ? handler.Direction : target.HitPosition - from;
        bullet.Fire(from, direction, power * speedMultiply, target);
        // Reopens IsReady, with the delay counted from the launch and not from the trigger.
        lastFireTime = Time.Now;
        onTriggered?.Invoke(this, bullet);
    }
}

/// <summary>
/// Fires a ring of bullets in the picture's plane, one every <see cref="_angle"/> degrees, once a loaded magazine.
/// </summary>
public sealed class CircleWeapon : Weapon
{
    private static readonly Vector3 s_axis = Vector3.UnitZ;

    public required string _bulletAddress { get; init; }

    /// <summary>Degrees between two bullets of the ring.</summary>
    public int _angle { get; init; }

    public int _count { get; private set; }

    /// <summary>Milliseconds between two bullets of the ring.</summary>
    public int _delay { get; private set; }

    public override Weapon Init(int magSize)
    {
        var live = (CircleWeapon)base.Init(magSize);
        // Whole division: 90 degrees give 4 bullets, while 100 give 3, at 0, 100 and 200, with a
        // wider gap at the end. An angle of 0 gives an empty ring instead of a division by zero.
        live._count = _angle == 0 ? 0 : 360 / _angle;
        // Here fireRate paces the bullets within the ring: 20 a second gives 50 milliseconds.
        live._delay = (int)(1000 / fireRate);
        return live;
    }

    public override void OnTriggered(WeaponHandler handler, ITarget? target)
    {
        base.OnTriggered(handler, target);
        // The ring starts from the node and not the gun tip, and keeps this origin even if the
        // cannon moves while it is being fired.
        Ring(handler.Node.Position, target).Forget();
    }

    protected override Weapon Copy() => (CircleWeapon)MemberwiseClone();

    private async Task Ring(Vector3 origin, ITarget? target)
    {
        for (var i = 0; i < _count; i++)
        {
            var direction = Vector3.UnitY.Rotated(Quaternion.AroundAxis(s_axis, i * _angle));
            var bullet = (await GameObjectSpawner.Instance.GetAsync(_bulletAddress)).Node.Require<Bullet>();
            bullet.Init();
            // Start and direction are flattened to Z 0, so the whole ring stays in one plane
            // whatever the cannon's depth.
            bullet.Fire(origin with { Z = 0 }, direction with { Z = 0 }, power, target);
            await Wait.Milliseconds(_delay);
        }
    }
}

/// <summary>The component on a cannon that owns its live weapon and aims it.</summary>
public sealed class WeaponHandler : PlayObject
{
    public required SceneNode _gunTip { get; init; }
    public required Weapon _weapon { get; init; }

    /// <summary>
    /// Null until SetUp and again after Dispose; the methods that use it then do nothing, and
    /// CanTrigger answers false.
    /// </summary>
    public Weapon? Weapon { get; private set; }
    public Vector3 Direction { get; set; }
    public Vector3 FirePosition => _gunTip.Position;

    /// <summary>Bullets left; 40 before a magazine is loaded.</summary>
    public int TotalBulletLeft => Weapon is { } live ? live.BulletCount : 40;

    public void SetUp(int magSize, Action<Weapon>? onEmpty, Action<Weapon, Bullet>? onTriggered)
    {
        // Replaces any earlier live weapon, so calling SetUp again refills the magazine and
        // restores the normal fire rate.
        Weapon = _weapon.Init(magSize);
        (Weapon.onEmpty, Weapon.onTriggered) = (onEmpty, onTriggered);
    }

    /// <summary>
    /// Swaps callbacks without touching the rounds left; a null argument keeps the callback already
    /// set.
    /// </summary>
    public void ReActivate(Action<Weapon>? onEmpty, Action<Weapon, Bullet>? onTriggered)
    {
        if (Weapon is null)
            return;
        if (onEmpty is not null)
            Weapon.onEmpty = onEmpty;
        if (onTriggered is not null)
            Weapon.onTriggered = onTriggered;
    }

    public void Trigger(ITarget target)
    {
        Direction = target.HitPosition - FirePosition;
        Weapon?.Trigger(this, target);
    }

    public void Trigger(Vector3 direction)
    {
        Direction = direction;
        Weapon?.Trigger(this, null);
    }

    public bool CanTrigger() => Weapon?.IsReady() ?? false;

    public void IncreaseFireRate(float factor) => Weapon?.IncreaseFireRate(factor);

    public void WarmUp() => _weapon.WarmUp();

    public override void Dispose()
    {
        base.Dispose();
        Weapon?.Dispose();
        Weapon = null;
    }
}

/// <summary>A pooled projectile, made of modules that are disposed with it.</summary>
public abstract class Bullet : PlayObject, IDamageSource
{
    public static Action<Bullet>? OnSpawn { get; set; }
    public static Action<Bullet>? OnDespawn { get; set; }

    private bool _isInitialized;
    private BulletModule[] _bulletModules = [];

    public int impactCount { get; set; }

    /// <summary>Bullets in the air, whose hits are still to land.</summary>
    public static int InFlight { get; private set; }

    protected ColorHandler? ColorHandler => Get<ColorHandler>();

    /// <summary>
    /// Runs at each spawn, but collects and initialises the modules just once in the bullet's life,
    /// since a pooled bullet comes back with the same children. GetModule finds nothing before this
    /// has run.
    /// </summary>
    public virtual void Init()
    {
        OnSpawn?.Invoke(this);
        if (_isInitialized)
            return;
        _isInitialized = true;
        _bulletModules = [.. Node.GetAllInChildren<BulletModule>()];
        foreach (var module in _bulletModules)
            module.Init(this);
    }

    public abstract void Fire(Vector3 position, Vector3 direction, float power, ITarget? target);

    /// <summary>
    /// Hides the inherited method instead of overriding it, so a call through a type above Bullet
    /// does not come here. OnDespawn listeners run after the node has gone back to the pool.
    /// </summary>
    public new virtual void Destroy()
    {
        foreach (var module in _bulletModules)
            module.Dispose();
        impactCount = 0;
        Node.SetActive(false);
        GameObjectSpawner.Instance.Return(Node);
        OnDespawn?.Invoke(this);
    }

    public void SetColor(int colorID)
    {
        ColorHandler?.SetMaterial(Mode2Palette.BlockMaterial(colorID), ColorHandler.AllGroups);
        // Set after the call for AllGroups, which would otherwise paint over the stroke.
        ColorHandler?.SetMaterial(Mode2Palette.StrokeMaterial(colorID), 1);
        OnColored(Mode2Palette.BlockColor(colorID));
    }

    protected virtual void OnColored(Rgba color) { }

    public T GetModule<T>()
        where T : BulletModule =>
        _bulletModules.OfType<T>().FirstOrDefault(module => module.Enabled)
        ?? throw new InvalidOperationException($"The bullet has no {typeof(T).Name}.");

    protected static void Launched() => InFlight++;

    /// <summary>
    /// The floor matters after ClearFlights: a bullet still flying from the old level would
    /// otherwise take the count from 0 to -1.
    /// </summary>
    protected static void Landed() => InFlight = Math.Max(InFlight - 1, 0);

    /// <summary>Bullets of an abandoned level never land.</summary>
    public static void ClearFlights() => InFlight = 0;
}

/// <summary>A small shell with a trail that flies straight at its target and bursts in its colour.</summary>
public sealed class RoundBullet : Bullet
{
    private ITarget? _target;
    /// <summary>
    /// Pairs each Launched with one Landed and tells Land whether the flight is still open.
    /// </summary>
    private bool _isFlying;

    public required TrailRenderer _trail { get; init; }

    /// <summary>The burst of each colour, by colour id.</summary>
    public required IReadOnlyList<ParticleName> _disposeEffectRefs { get; init; }

    public override void Fire(Vector3 position, Vector3 direction, float power, ITarget? target)
    {
        _target = target;
        // Emission stays off until the node has been moved and the trail cleared, or a streak
        // would run from the bullet's last resting place to the muzzle.
        _trail.Emitting = false;
        Node.Position = position;
        // A direction of almost no length cannot be normalised usefully, so the old rotation stays
        // and the mover gets a zero direction.
        if (direction.LengthSquared() > 1e-10f)
            Node.Rotation = Quaternion.Facing(direction.Normalized());
        _trail.Clear();
        Node.SetActive(true);
        _trail.Emitting = true;
        _isFlying = true;
        Launched();
        var mover = GetModule<Board.MoveHandler>();
        // The destination is fixed at launch, so a target that moves afterwards is not followed by
        // it. Without a target it is the start plus the whole direction vector.
        mover
            .SetUp(position)
            .SetDirection(direction.Length() <= 1e-5f ? Vector3.Zero : direction.Normalized())
            .SetPower(power)
            .SetDestination(target?.HitPosition ?? position + direction);
        Land(mover.MoveAsync()).Forget();
    }

    protected override void OnColored(Rgba color) => (_trail.StartColor, _trail.EndColor) = (color, color.WithAlpha(0));

    /// <summary>
    /// Everything of this flight ends before the bullet goes back to its pool, which may hand it straight to the next
    /// shot.
    /// </summary>
    public override void Destroy()
    {
        if (_isFlying)
            Landed();
        _isFlying = false;
        _trail.Emitting = false;
        _trail.Clear();
        _target = null;
        var position = Node.Position;
        var colorID = PropertyStat.GetValue(PlayObjectStatType.ColorID, 0);
        if (_disposeEffectRefs.Count > 0)
        {
            // The index is clamped, so with 5 bursts a colour id of 7 uses the last and -1 the
            // first; the tint still uses the id as it is.
            var burst = GameCenter.Particle.Get(
                _disposeEffectRefs[Math.Clamp(colorID, 0, _disposeEffectRefs.Count - 1)],
                position
            );
            burst.Color = Mode2Palette.BlockColor(colorID);
            burst.scale = new Vector3(0.6f);
            burst.Play();
        }
        base.Destroy();
    }

    private async Task Land(Task move)
    {
        await move;
        // Destroy lowers the flag, so a bullet ended during its move and still resting in the pool
        // deals no damage here and is not returned again.
        if (!_isFlying)
            return;
        // A target of a map that was taken down meanwhile is gone with it.
        if (_target is { } target && target.Transform.Exists())
            target.OnDamaged(this);
        // Comes after the damage, because Destroy resets the bullet's state that the target may
        // read.
        Destroy();
    }
}

/// <summary>Calls back once its bullet comes within reach of its target, in the picture's plane.</summary>
public sealed class TargetHitHandler : BulletModule
{
    private Action? _onHit;
    private ITarget? _target;

    public float _delta { get; init; } = 0.1f;

    public void SetTarget(ITarget target, Action onHit) => (_target, _onHit) = (target, onHit);

    public override void Dispose()
    {
        base.Dispose();
        (_target, _onHit) = (null, null);
    }

    protected override void Update()
    {
        if (_target is null)
            return;
        // Compares local positions, so bullet and target must share a parent space for the
        // distance to mean anything.
        var apart = _target.Transform.LocalPosition - Node.LocalPosition;
        // Squares avoid a root: with a reach of 0.1, offsets of 0.06 and 0.07 give 0.0085, under
        // 0.01, and hit. A distance of exactly the reach does not.
        if (apart.X * apart.X + apart.Y * apart.Y >= _delta * _delta)
            return;
        // Cleared before the call, so the callback runs once and may itself set a new target or
        // dispose the module.
        var onHit = _onHit;
        (_target, _onHit) = (null, null);
        onHit?.Invoke();
    }
}

/// <summary>Ends a bullet that has flown too long.</summary>
public sealed class AutoDestructModule : BulletModule
{
    private CancellationTokenSource? _schedule;

    public float _liveTime { get; init; } = 5;

    public override void Dispose()
    {
        base.Dispose();
        // A timer left running would cut short a later flight of the same pooled bullet.
        _schedule?.Cancel();
        _schedule = null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Each activation starts the lifetime afresh, dropping any timer still pending.
        _schedule?.Cancel();
        _schedule = new();
        EndLater(_schedule.Token).Forget();
    }

    private async Task EndLater(CancellationToken cancellation)
    {
        await Wait.Seconds(_liveTime, cancellation);
        // An inactive bullet has already been put away, so it is left alone.
        if (Bullet is Bullet bullet && bullet.Node.IsActive)
            bullet.Destroy();
    }
}

/// <summary>The cannon's search for a target along its facing, or among the targets it was handed.</summary>
public sealed class TargetDetector : PlayObject
{
    private const float RayLength = 20;
    /// <summary>
    /// Tried in this order: the centre line first, then a little to either side, to catch pieces
    /// the middle ray slips past.
    /// </summary>
    private static readonly float[] s_OFFSETS = [0, 0.15f, -0.15f];

    private int _targetGroupID = -1;
    private IReadOnlyDictionary<Collider, ITarget>? _availableTargets;
    private IReadOnlyList<ITarget>? _overwriteTarget;

    public Action<ITarget>? onTargetUpdated { get; set; }
    public float _maxDistance { get; init; } = 10;
    public int _mask { get; init; } = ~0;
    public float _axisSnapToleranceDeg { get; init; } = 1;
    public bool _restrictToXZ { get; init; } = true;

    public void SetUp(int targetId, IReadOnlyDictionary<Collider, ITarget> nodes, Action<ITarget>? onTargetUpdated)
    {
        (_targetGroupID, _availableTargets, this.onTargetUpdated) = (targetId, nodes, onTargetUpdated);
    }

    /// <summary>Targets that come before the rays, whatever their marks.</summary>
    public void LoadTargets(IReadOnlyList<ITarget>? targets) => _overwriteTarget = targets;

    public ITarget? FindTarget()
    {
        // Handed targets are taken in list order, without a colour match or mark check. If none is
        // alive and shootable, the search goes on to the rays.
        if (_overwriteTarget is { Count: > 0 } overwrite)
        {
            foreach (var target in overwrite)
            {
                if (target is not null && !target.IsDead() && target.CanShoot(_targetGroupID))
                    return target;
            }
        }
        var forward = Node.Forward;
        // A cannon still turning between axes finds nothing by ray.
        if (forward.LengthSquared() < 1e-6f || !IsAligned(forward))
            return null;
        // A facing straight up or down has no heading in the XZ plane, so positive Z stands in.
        var (x, z) = forward.X * forward.X + forward.Z * forward.Z < 1e-8f ? (0f, 1f) : (forward.X, forward.Z);
        // Snaps to the stronger axis, X on a tie: a facing of (0.01, 0, -0.99) becomes (0, 0, -1),
        // which removes the slight tilt IsAligned lets through.
        var (c, d) = MathF.Abs(x) >= MathF.Abs(z) ? (x >= 0 ? 1 : -1, 0) : (0, z >= 0 ? 1 : -1);
        var direction = new Vector3(c, 0, d);
        foreach (var offset in s_OFFSETS)
        {
            // Shifts at right angles to the ray: along X when facing Z, and along Y when facing X.
            var origin = Node.Position + new Vector3(d * offset, -c * offset, 0);
            if (!Physics.Raycast(new Ray(origin, direction), out var hit, _mask, RayLength))
                continue;
            // A hit on an unregistered or unsuitable collider ends this ray, not the search; the
            // next offset is still tried.
            if (_availableTargets?.GetValueOrDefault(hit.Collider) is { } found && Qualifies(found, _targetGroupID))
                return found;
        }
        return null;
    }

    /// <summary>Whether a shooter of the colour may take this target now.</summary>
    public static bool Qualifies(ITarget target, int colorID) =>
        (target.ColorID == colorID || target.ColorIDs?.Contains(colorID) == true)
        && !target.IsMarked()
        && !target.IsDead()
        && target.CanShoot(colorID);

    public override void Dispose()
    {
        base.Dispose();
        _overwriteTarget = null;
        _targetGroupID = -1;
    }

    private bool IsAligned(Vector3 forward)
    {
        var direction = forward.Normalized();
        Vector3[] axes = _restrictToXZ
            ? [Vector3.Right, Vector3.Left, Vector3.Forward, Vector3.Back]
            : [Vector3.Right, Vector3.Left, Vector3.Forward, Vector3.Back, Vector3.Up, Vector3.Down];
        // Within the tolerance means a dot product of at least its cosine: 1 degree gives about
        // 0.99985.
        var cosine = MathF.Cos(_axisSnapToleranceDeg * MathF.PI / 180);
        return axes.Any(axis => Vector3.Dot(direction, axis) >= cosine);
    }
}
