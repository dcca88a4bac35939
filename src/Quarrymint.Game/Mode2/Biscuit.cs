using Quarrymint.Game.Board;

namespace Quarrymint.Game.Mode2;

/// <summary>
/// A biscuit lying over empty cells of the picture, which blocks of every colour may shoot. It hides what lies behind
/// it until it crumbles.
/// </summary>
/// <remarks>
/// Like a good it keeps two healths, so that shots already on their way are not fired again: its hit boxes each take
/// one shot at a time, and without the claim several cannons would crumble it many times over and run short of
/// bullets for the goods.
/// </remarks>
public sealed class Biscuit : SpecialObject, ITarget, IHitBoxOwner
{
    private const float PunchSeconds = 0.15f;

    private int[] _colorIds = [];
    private NodeHitBox[] _hitBoxes = [];
    private int _health;
    private bool _isDead;
    private bool _isMarked;

    /// <summary>The hits it takes; it starts with all of them, and none claimed.</summary>
    public int _total { get; set; }

    /// <summary>The hits that no shot has claimed yet.</summary>
    public int _tempHealth { get; private set; }

    public required WorldText _countText { get; init; }
    public required SceneNode _body { get; init; }

    public IReadOnlyList<NodeHitBox> HitBoxes => _hitBoxes;
    public SceneNode HitPoint => Node;
    public override string ID => nameof(Biscuit);
    public SceneNode Transform => Node;
    public int ColorID => -1;
    public IReadOnlyList<int>? ColorIDs => _colorIds;
    public int HealthPoint => _tempHealth;
    public Vector3 HitPosition => Node.Position;

    public override Task Init()
    {
        _colorIds = [.. Enumerable.Range(0, Mode2Palette.Current.blockColors.Length)];
        _hitBoxes = [.. Node.GetAllInChildren<NodeHitBox>()];
        (_health, _tempHealth, _isDead, _isMarked) = (_total, _total, false, false);
        _countText.Text = PropertyText.Text(_health);
        Node.SetActive(true);
        return Task.CompletedTask;
    }

    public bool CanShoot(int colorID) => _tempHealth > 0;

    public void Mark(int colorID)
    {
        _tempHealth--;
        if (_tempHealth < 1)
            _isMarked = true;
    }

    public void OnDamaged(IDamageSource source)
    {
        if (_isDead)
            return;
        _health--;
        _countText.Text = PropertyText.Text(Math.Max(_health, 0));
        _body.KillTweens(complete: true);
        _ = _body.PunchScale(new Vector3(0.12f, 0.05f, 0.12f), PunchSeconds);
        GameCenter.Particle.Play(ParticleName.CrateBreak, Node.Position + Vector3.Up * 0.5f);
        if (_health > 0)
            return;
        _isDead = true;
        SoundData.Default?.PlaySound(SoundName.Object_crate_break);
        Destroy(true);
    }

    public bool IsDead() => _isDead;

    public bool IsMarked() => _isMarked;

    public bool IsVisible() => true;

    public void Break() => Node.SetActive(false);

    public override void Destroy(bool isInGame) => Node.SetActive(false);

    public override PropertyData Properties()
    {
        var properties = new PropertyData();
        properties.Set(nameof(_total), PropertyText.Text(_total));
        return properties;
    }

    public override void ApplyProperties(PropertyData properties) => _total = properties.Int(nameof(_total));
}

/// <summary>A block of the picture that swallows shots and never breaks; no shooter aims at it.</summary>
public sealed class Wall : SpecialObject, ITarget, IHitBoxOwner
{
    public IReadOnlyList<NodeHitBox> HitBoxes => [.. Node.GetAllInChildren<NodeHitBox>()];
    public SceneNode HitPoint => Node;
    public override string ID => nameof(Wall);
    public SceneNode Transform => Node;
    public int ColorID => -1;
    public IReadOnlyList<int>? ColorIDs => null;
    public int HealthPoint => 9999;
    public Vector3 HitPosition => Node.LocalPosition;

    public override PropertyData Properties() => new();

    public void OnDamaged(IDamageSource source) { }

    public void Mark(int colorID) { }

    public bool IsDead() => false;

    public bool IsMarked() => false;

    public bool IsVisible() => true;

    public bool CanShoot(int colorID) => false;
}
