/*
 * Fires a block's bullets by itself and holds the small pieces around it: the bullet counter, the
 * queue slot with its blinking highlight, and the pad. Init prepares the weapon and listens for
 * pauses, SetUp loads colour and magazine, and setting Active lets FixedUpdate begin to fire. Each
 * shot finds a target, marks it, aims and then triggers the weapon, whose callback colours the
 * bullet and updates the counter. Destroy undoes all of this, so a cannon used again needs Init
 * and then SetUp.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Mode2;

/// <summary>
/// The auto-firing gun on a block: once loaded and made active it looks for a good of its colour at every physics step
/// and fires one bullet whenever its weapon is ready, until the magazine is empty.
/// </summary>
public sealed class Cannon : PlayObject
{
    /// <summary>
    /// Holds the pause subscription; Init renews it and both Destroy and Dispose drop it.
    /// </summary>
    private readonly Subscriptions _subscriptions = new();
    private bool _isInit;
    private bool _isPaused;
    private LevelMap? _levelMap;
    private float _speedMul = 1;
    private int _colorID;
    /// <summary>
    /// Counts shots ordered in FixedUpdate, while _totalTrigger counts bullets reported back by the
    /// weapon's callback.
    /// </summary>
    private int _totalShoot;
    private int _totalTrigger;
    private int _totalBullet;

    public required CannonStatView _statView { get; init; }

    /// <summary>Turns to face what it fires at.</summary>
    public SceneNode? Barrel { get; init; }

    /// <summary>
    /// Looked up on first use and kept in the backing field, so the node is not searched at each
    /// physics step.
    /// </summary>
    public WeaponHandler WeaponHandler => field ??= Node.Require<WeaponHandler>();
    public TargetDetector TargetDetector => field ??= Node.Require<TargetDetector>();
    public CannonStatView StatView => _statView;
    public bool Active { get; set; }
    public ITarget? CurrentTarget { get; private set; }
    public int TotalShoot => _totalShoot;
    public int TotalTrigger => _totalTrigger;

    public void Init(int totalBullet)
    {
        _isInit = false;
        // Cleared before subscribing, so that a repeated Init does not leave OnGamePaused
        // subscribed twice.
        _subscriptions.Clear();
        _subscriptions.Add<GamePauseEvent>(OnGamePaused);
        _statView.SetBullet(totalBullet);
        _statView.Show();
        WeaponHandler.WarmUp();
    }

    /// <summary>A second set-up before the cannon is destroyed only changes what happens when it runs dry.</summary>
    public void SetUp(int colorID, int totalBullet, Action<Weapon>? onEmpty, Action<float>? onShoot)
    {
        if (_isInit)
        {
            // Only onEmpty is taken over here; the colour, bullet count and onShoot of this second
            // call are ignored until Destroy or Init resets _isInit.
            WeaponHandler.ReActivate(onEmpty, null);
            return;
        }
        _isInit = true;
        _totalBullet = totalBullet;
        _colorID = colorID;
        PropertyStat.Add(PlayObjectStatType.ColorID, colorID);
        WeaponHandler.PropertyStat.Add(PlayObjectStatType.ColorID, colorID);
        WeaponHandler.SetUp(
            totalBullet,
            onEmpty,
            (weapon, bullet) =>
            {
                onShoot?.Invoke(_speedMul);
                // The stat is what a hit target such as BulbTray reads to know the shot's colour;
                // SetColor only serves the bullet itself.
                bullet.PropertyStat.Add(PlayObjectStatType.ColorID, _colorID);
                bullet.SetColor(_colorID);
                _statView.SetBullet(weapon.BulletCount);
                _totalTrigger++;
            }
        );
        _statView.SetBullet(totalBullet);
        _statView.Show();
        TargetDetector.SetUp(colorID, TargetListHandler.TargetDict, target => CurrentTarget = target);
    }

    /// <summary>
    /// Changes only the number shown. The weapon keeps its own count, which the next bullet fired
    /// writes over this one.
    /// </summary>
    public void ChangeMagazine(int newTotalBullet)
    {
        _statView.SetBullet(newTotalBullet);
        _statView.Show();
    }

    public void SetStat(string text) => _statView.SetText(text);

    public void ActiveStatView(bool active)
    {
        if (active)
            _statView.Show();
        else
            _statView.Hide();
    }

    public void IncreaseFireRate(float factor) => WeaponHandler.IncreaseFireRate(factor);

    /// <summary>
    /// Ends the cannon's work as well as hiding the counter: Destroy disposes weapon and detector
    /// and drops the pause subscription.
    /// </summary>
    public void Deactive()
    {
        Destroy(false);
        _statView.Hide();
    }

    public void Hide() => Deactive();

    public void SetLevelMap(LevelMap? levelMap) => _levelMap = levelMap;

    public LevelMap? GetLevelMap() => _levelMap;

    public void OnGamePaused(GamePauseEvent e) => _isPaused = e.isPaused;

    public void Destroy(bool isInGame)
    {
        WeaponHandler.Dispose();
        TargetDetector.Dispose();
        (_isInit, CurrentTarget, _totalBullet, _totalShoot, _totalTrigger) = (false, null, 0, 0, 0);
        (Active, _isPaused, _speedMul) = (false, false, 1);
        _subscriptions.Clear();
    }

    public override void Dispose()
    {
        base.Dispose();
        _subscriptions.Clear();
    }

    protected override void FixedUpdate()
    {
        // The search for a target comes last, so it is skipped while the cannon is idle, paused or
        // its weapon is not ready.
        if (!Active || _isPaused || !WeaponHandler.CanTrigger())
            return;
        CurrentTarget = TargetDetector.FindTarget();
        if (CurrentTarget is not { } target || !target.CanShoot(_colorID))
            return;
        // Marked before the bullet leaves, so that the next search, by this cannon or another,
        // already counts this shot. A bulb with one hit left then refuses further shots while the
        // bullet flies.
        target.Mark(_colorID);
        _totalShoot++;
        Aim(target.HitPosition);
        WeaponHandler.Trigger(target);
    }

    private void Aim(Vector3 point)
    {
        if (Barrel is null)
            return;
        var flat = point - Barrel.Position;
        // Height is dropped so that the barrel turns without tilting up or down.
        flat.Y = 0;
        // A target less than about 0.001 units away on the ground gives no usable direction, so
        // the barrel keeps its rotation.
        if (flat.LengthSquared() > 1e-6f)
            Barrel.Rotation = Quaternion.Facing(flat.Normalized());
    }
}

/// <summary>The bullet counter that floats over a block.</summary>
public sealed class CannonStatView : PlayObject
{
    public const string FORMAT = "{0}";

    private Tween? _scaleMotionHandle;

    public required WorldText _text { get; init; }

    /// <summary>Shows the count with a short pulse, which restarts a pulse still running.</summary>
    public void SetBullet(int bulletCount)
    {
        _text.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, FORMAT, bulletCount);
        _scaleMotionHandle?.Kill();
        // Back to full size first, so that each pulse starts from 1 wherever the killed one had
        // stopped; otherwise quick shots could make the text creep larger.
        _text.Node.LocalScale = Vector3.One;
        _scaleMotionHandle = _text.Node.ScaleTo(1.05f, 0.05f).Ease(Ease.InOutSine).Yoyo(2);
    }

    public void SetText(string text) => _text.Text = text;

    public void SetColor(Rgba color) => _text.Color = color;

    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);
}

/// <summary>A holding place for one block, with a highlight that blinks while it waits for one.</summary>
public sealed class QueueSlot : SpecialObject
{
    public required BlinkAlpha _blinker { get; init; }

    public Block? block { get; private set; }
    public bool IsOccupied => block is not null;
    public override string ID => "QueueSlot";

    public bool IsBlinking
    {
        get;
        set
        {
            // The blinker is called even when the value is unchanged, so setting true again
            // restarts the pulse from its beginning.
            field = value;
            if (value)
                _blinker.StartBlink();
            else
                _blinker.StopBlink();
        }
    }

    /// <summary>
    /// Release a block already held before claiming another, because this does not clear the old
    /// block's IsFromTheQueue.
    /// </summary>
    public void Claim(Block claimed)
    {
        block = claimed;
        claimed.IsFromTheQueue = true;
    }

    /// <summary>
    /// Clears the flag before letting go of the block; on an empty slot it does nothing.
    /// </summary>
    public void Release()
    {
        block?.IsFromTheQueue = false;
        block = null;
    }

    public override void Destroy(bool isInGame)
    {
        Release();
        IsBlinking = false;
    }
}

/// <summary>Makes a renderer pulse between two alphas.</summary>
public sealed class BlinkAlpha : Component
{
    private float _time;
    private bool _isBlinking;

    public required Renderer _renderer { get; init; }
    public float _speed { get; init; } = 3;
    public float _minAlpha { get; init; } = 0.2f;
    public float _maxAlpha { get; init; } = 1;

    public void StartBlink()
    {
        (_time, _isBlinking) = (0, true);
        SetAlpha(0);
    }

    public void StopBlink()
    {
        (_isBlinking, _time) = (false, 0);
        SetAlpha(0);
    }

    public void SetAlpha(float a) => _renderer.Color = _renderer.Color.WithAlpha(a);

    protected override void Update()
    {
        if (!_isBlinking)
            return;
        // Maps the sine from -1..1 to 0..1 and then to the alpha range. At time 0 that is 0.5, so
        // the defaults give 0.2 + 0.8 * 0.5 = 0.6; at speed 3 a full pulse takes about 2.1
        // seconds.
        SetAlpha(_minAlpha + (_maxAlpha - _minAlpha) * Math.Clamp((MathF.Sin(_time * _speed) + 1) / 2, 0, 1));
        _time += Time.Delta;
    }

    /// <summary>
    /// Hides the highlight but leaves _isBlinking and _time alone, so the pulse carries on from
    /// there once Update runs again.
    /// </summary>
    protected override void OnDisable() => SetAlpha(0);
}

/// <summary>The pad at the head of a line of blocks.</summary>
public sealed class WaitingPad : SpecialObject
{
    public override PropertyData Properties() => new();
}
