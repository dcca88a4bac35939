/*
 * Runs a shooting target made of several coloured bulbs, whose health is counted twice: when a
 * shot is fired and again when it lands. A shooter asks CanShoot, then calls Mark, which lowers
 * the temp health of one bulb of its colour; the landed bullet comes in later through OnDamaged,
 * which lowers the real health. The gap between the two counts is the shots still in flight, and
 * it keeps shooters from spending more shots on a bulb than it can take. Init has to run first,
 * and after ApplyProperties when the tray is read from saved data.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Mode2;

/// <summary>One bulb of a tray: a colour and a few hits, with cracks that deepen as it is hit.</summary>
public sealed class Bulb : PlayObject
{
    private int _colorID;
    /// <summary>
    /// Hits left counting landed shots only; OnDamage lowers it.
    /// </summary>
    private int _health;
    /// <summary>
    /// Hits left counting fired shots, lowered by Mark before the bullet arrives. With 5 hits and
    /// two bullets in the air it is 3 while _health is still 5.
    /// </summary>
    private int _tempHealth;
    private int _totalHealth;

    /// <summary>Crack stages, lightest first.</summary>
    public IReadOnlyList<Sprite> _breakTextures { get; init; } = [];

    /// <summary>The crack layer; unset, the first sprite renderer below the bulb.</summary>
    public SpriteRenderer? _breakMR { get; set; }

    public FeedbackPlayer? _hitFB { get; init; }
    public required ColorHandler _colorHandler { get; init; }

    public int ColorID => _colorID;
    public int Health => _health;
    public int TempHealth => _tempHealth;
    public ColorHandler ColorHandler => _colorHandler;

    public void SetUp(int colorID, int health)
    {
        // Searched for only while unset and then kept for later set-ups. Inactive nodes are
        // included because the crack layer is switched off at full health.
        _breakMR ??= Node.GetAllInChildren<SpriteRenderer>(includeInactive: true).FirstOrDefault();
        _colorID = colorID;
        // Held to at least 1, so that the share worked out in ApplyBreakVisual has a divisor above
        // zero; a health of 0 gives a bulb that takes one hit.
        _totalHealth = _health = _tempHealth = Math.Max(health, 1);
        Node.SetActive(true);
        SetColor(colorID);
        ApplyBreakVisual();
    }

    public void SetColor(int colorID) => _colorHandler.SetMaterial(Mode2Palette.BlockMaterial(colorID), 1);

    /// <summary>Shows the crack stage of the share of health lost; none at full health.</summary>
    public void ApplyBreakVisual()
    {
        if (_breakMR is not { } layer || _breakTextures.Count == 0)
            return;
        var lost = (_totalHealth - _health) / (float)_totalHealth;
        var n = _breakTextures.Count;
        // With 4 stages and 2 of 5 hits landed, lost is 0.4 and 3 * 0.4 = 1.2 rounds down to stage
        // 1.
        var index = Math.Clamp((int)MathF.Floor((n - 1) * lost), 0, n - 1);
        if (lost <= 0)
        {
            layer.Node.SetActive(false);
            return;
        }
        layer.Sprite = _breakTextures[index];
        layer.Node.SetActive(true);
    }

    public void OnDamage()
    {
        if (_health <= 0)
            return;
        _health--;
        // The last hit goes straight to Break and skips the hit feedback and the crack, since the
        // node is about to be switched off.
        if (_health == 0)
        {
            Break();
            return;
        }
        _hitFB?.PlayFeedbacks();
        ApplyBreakVisual();
    }

    public void Break()
    {
        // Reports the health the bulb started with, as _health is already down to 0 when OnDamage
        // gets here.
        EventManager.Raise(new ColorDestroyEvent(_colorID, _totalHealth));
        var burst = GameCenter.Particle.Get(ParticleName.PixelExplode, Node.Position + Vector3.Up * 0.5f);
        burst.Color = Mode2Palette.BlockColor(_colorID);
        burst.Play();
        SoundData.Default?.PlaySound(SoundName.Pixel_break);
        Node.SetActive(false);
    }

    public void Mark() => _tempHealth--;
}

/// <summary>
/// A tray of bulbs, one a colour. Shooters of any of its colours may fire at it; each landed shot cracks a bulb of the
/// shot's colour, and the tray breaks when all its health is gone.
/// </summary>
public sealed class BulbTray : SpecialObject, ITarget, ISelectable, IHitBoxOwner
{
    public static readonly List<ISelectable> TempSelectedObjects = [];

    private NodeHitBox[] _hitBoxes = [];
    private int _totalHealth;
    private int _tempHealth;
    private bool _isDead;
    private bool _isMarked;

    public int[] _colorIDs { get; set; } = [1, 2, 3, 4];
    public int _healthPerBulb { get; set; } = 5;
    public required IReadOnlyList<Bulb> _bulbs { get; init; }

    public override string ID => "BulbTray";
    public int HealthPerBulb => _healthPerBulb;
    public SceneNode HitPoint => Node;
    public IReadOnlyList<NodeHitBox> HitBoxes => _hitBoxes;
    public SceneNode Transform => Node;
    public int ColorID => -1;
    public IReadOnlyList<int>? ColorIDs => _colorIDs;
    public int HealthPoint => _totalHealth;
    public Vector3 HitPosition => Node.Position;

    public override Task Init()
    {
        (_isDead, _isMarked) = (false, false);
        Node.SetActive(true);
        // Four colours at 5 hits each give the tray 20 hits.
        _totalHealth = _tempHealth = _healthPerBulb * _colorIDs.Length;
        // Bulbs are paired with colours by index, so there must be at least as many bulbs as
        // colours.
        for (var i = 0; i < _colorIDs.Length; i++)
            _bulbs[i].SetUp(_colorIDs[i], _healthPerBulb);
        _hitBoxes = [.. Node.GetAllInChildren<NodeHitBox>(includeInactive: true)];
        return Task.CompletedTask;
    }

    /// <summary>
    /// Picks by temp health, so a bulb whose remaining hits are all covered by bullets in flight is
    /// passed over. If two bulbs share a colour, the earlier one is used up first.
    /// </summary>
    public Bulb? GetBulb(int colorID) => _bulbs.FirstOrDefault(bulb => bulb.ColorID == colorID && bulb.TempHealth > 0);

    /// <summary>
    /// Goes by landed hits instead, so a bulb still counts as working while its last bullet is on
    /// the way.
    /// </summary>
    public Bulb? GetAWorkingBulb() => _bulbs.FirstOrDefault(bulb => bulb.Health > 0);

    public bool CanShoot(int colorID) => GetBulb(colorID) is not null;

    public void Mark(int colorID)
    {
        _tempHealth--;
        if (_totalHealth <= 1)
            _isMarked = true;
        GetBulb(colorID)?.Mark();
    }

    /// <summary>
    /// The colour is the one Cannon writes on each bullet's stats as it fires; a source that is not
    /// a RoundBullet, or a bullet without that stat, counts as -1.
    /// </summary>
    public void OnDamaged(IDamageSource source) =>
        OnDamaged(source is RoundBullet bullet ? bullet.PropertyStat.GetValue(PlayObjectStatType.ColorID, -1) : -1);

    /// <summary>A landed shot of a colour cracks the first sound bulb of that colour.</summary>
    public void OnDamaged(int colorID)
    {
        if (_isDead)
            return;
        _totalHealth--;
        // Tests Health and not TempHealth: the shot landing now was already taken off the temp
        // health, which may be 0 by this time.
        _bulbs.FirstOrDefault(bulb => bulb.ColorID == colorID && bulb.Health > 0)?.OnDamage();
        if (_totalHealth < 1)
            Break();
    }

    public void Break()
    {
        _isDead = true;
        GameCenter.Particle.Play(ParticleName.CrateBreak, Node.Position + Vector3.Up * 0.5f);
        SoundData.Default?.PlaySound(SoundName.Object_crate_break);
        Node.SetActive(false);
    }

    public bool IsDead() => _isDead;

    public bool IsMarked() => _isMarked;

    public bool IsVisible() => true;

    public override void Destroy(bool isInGame) => _isDead = false;

    public void Select() => Select(false, false);

    public void Select(bool isForced, bool isFastForwarding) =>
        ObjectSelectEvent.RaiseFor(TempSelectedObjects, this, isForced, false);

    public override PropertyData Properties()
    {
        var properties = new PropertyData();
        properties.Set(nameof(_colorIDs), Newtonsoft.Json.JsonConvert.SerializeObject(_colorIDs));
        properties.Set(nameof(_healthPerBulb), PropertyText.Text(_healthPerBulb));
        return properties;
    }

    public override void ApplyProperties(PropertyData properties)
    {
        // Saved text holding a JSON null becomes an empty array, so Init can still read the
        // length.
        _colorIDs = Newtonsoft.Json.JsonConvert.DeserializeObject<int[]>(properties.Get(nameof(_colorIDs), "[]")) ?? [];
        _healthPerBulb = properties.Int(nameof(_healthPerBulb));
    }
}
