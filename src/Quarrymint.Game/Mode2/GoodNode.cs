using Quarrymint.Game.Board;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Mode2;

/// <summary>The set-up of one good. <paramref name="totalNode"/> is the number of cells it covers.</summary>
public readonly record struct NodeConfig(
    string? id,
    int colorId,
    int health,
    int totalNode,
    bool isHidden,
    bool isFrozen,
    bool isBoxed,
    Rgba color
);

/// <summary>One good of the picture: a coloured piece with health that the shooters fire at.</summary>
public sealed class GoodNode : PlayObject, ITarget, ISelectable
{
    public static readonly List<ISelectable> TempSelectedObjects = [];

    private GoodsQueue? _handler;

    public GoodsQueue? Handler => _handler;
    private NodeHitBox[] _hitBoxes = [];
    private int _health;
    private int _tempHealth;
    private bool _isReady;
    private bool _isMarked;
    private bool _isDead;
    private bool _isVisible;

    public required ColorHandler ColorHandler { get; init; }
    public required MeshRenderer MeshRenderer { get; init; }

    /// <summary>Where shots aim.</summary>
    public required SceneNode HitPoint { get; init; }

    public required SceneNode ColliderObj { get; init; }
    public required WorldText HealthText { get; init; }

    /// <summary>The piece that is seen; it bumps when hit and shrinks away when the good dies.</summary>
    public required SceneNode Model { get; init; }

    /// <summary>The tree that shows the good's colour, if the good is drawn as one.</summary>
    public ColorableSpriteRenderer? Tree { get; init; }

    /// <summary>The face a hidden good's tree shows in place of its colour.</summary>
    public Sprite? HiddenTree { get; init; }

    public Material? HiddenMat { get; init; }
    public Material? IceMat { get; init; }
    public Material? BoxMat { get; init; }

    public NodeConfig NodeConfig { get; private set; }
    public int TotalHealth { get; private set; }
    public bool IsInvincible { get; set; }
    public Int2 CurrentPos { get; set; }

    public int Health
    {
        get => _health;
        set
        {
            _health = value;
            HealthText.Text = value >= 2 ? PropertyText.Text(value) : "";
        }
    }

    public int ColorID
    {
        get => PropertyStat.GetValue(PlayObjectStatType.ColorID, 0);
        set => PropertyStat.Add(PlayObjectStatType.ColorID, value);
    }

    public IReadOnlyList<int>? ColorIDs => null;
    public int HealthPoint => _health;
    public Vector3 HitPosition => HitPoint.Position;
    public SceneNode Transform => Node;
    public IReadOnlyList<Collider> Colliders => ColliderObj.GetAllInChildren<Collider>(includeInactive: true);
    public IReadOnlyList<NodeHitBox> HitBoxes => _hitBoxes;

    /// <summary>Whether its left edge casts a shadow on the ground.</summary>
    public bool IsShadowEnabled
    {
        get => Shadow?.IsActive ?? false;
        set => Shadow?.SetActive(value);
    }

    /// <summary>The shade that a good whose left neighbour is gone throws onto the ground there.</summary>
    public SceneNode? Shadow { get; init; }

    public void SetUp(GoodsQueue handler, NodeConfig config)
    {
        (_isReady, _isMarked, _isDead) = (false, false, false);
        (_handler, NodeConfig) = (handler, config);
        Node.SetActive(true);
        ColorID = config.colorId;
        var material =
            config.isHidden && HiddenMat is { } hidden ? hidden
            : config.isFrozen && IceMat is { } ice ? ice
            : config.isBoxed && BoxMat is { } box ? box
            : Mode2Palette.NodeMaterial(config.colorId);
        ColorHandler.SetMaterial(material, ColorHandler.AllGroups);
        ShowTree(
            config.colorId,
            config.isHidden,
            tint: config.isFrozen || config.isBoxed ? material.Color : Rgba.White
        );
        Health = Math.Max(config.health, 1);
        TotalHealth = config.health;
        _tempHealth = Health;
        IsShadowEnabled = false;
        Model.LocalScale = Vector3.One;
        Model.SetActive(true);
        SetColliders(true);
        _hitBoxes = [.. Colliders.Select(collider => collider.Node.Get<NodeHitBox>()).OfType<NodeHitBox>()];
    }

    public bool CanShoot(int colorID) => !IsInvincible && _tempHealth > 0;

    public void Mark(int colorID)
    {
        _tempHealth--;
        if (_health <= 1)
            _isMarked = true;
    }

    public void OnDamaged(IDamageSource source)
    {
        if (_isDead)
            return;
        Health = _health - 1;
        if (_health <= 0)
            Dead();
        else
            Bump();
    }

    /// <summary>A dead good keeps its cells but no longer stops a ray.</summary>
    public void Dead()
    {
        _isDead = true;
        Model.KillTweens();
        SetColliders(false);
        IsShadowEnabled = false;
        Vanish().Forget();
        _handler?.RemoveNode(this);
    }

    public bool IsDead() => _isDead || !Node.IsActive;

    public bool IsMarked() => _isMarked;

    public bool IsVisible() => _isVisible;

    public bool IsReady() => _isReady;

    public void Ready() => _isReady = true;

    public void OnVisible(bool visible) => _isVisible = visible;

    public void SetColor()
    {
        ColorHandler.SetMaterial(Mode2Palette.NodeMaterial(ColorID), ColorHandler.AllGroups);
        ShowTree(ColorID, hidden: false, Rgba.White);
    }

    /// <summary>A frozen or boxed good's tree takes the tint of its cover's material.</summary>
    private void ShowTree(int colorID, bool hidden, Rgba tint)
    {
        if (Tree is null)
            return;
        Tree.SetColor(Math.Max(colorID, 0));
        var renderer = (SpriteRenderer)Tree.Renderers[0];
        if (hidden && HiddenTree is { } face)
            renderer.Sprite = face;
        renderer.Color = tint;
    }

    /// <summary>Only a good that was set up hidden changes.</summary>
    public void Reveal()
    {
        if (!NodeConfig.isHidden)
            return;
        SetColor();
        Bump();
    }

    public void ShowTrueColor()
    {
        SetColor();
        Bump();
    }

    public void Hide() => Node.SetActive(false);

    /// <summary>Brought back by a refill with the colour it was given.</summary>
    public void Revive()
    {
        SetColor();
        Health = Math.Max(NodeConfig.health, 1);
        (_isMarked, _isDead) = (false, false);
        _tempHealth = Health;
        Node.SetActive(true);
        Model.KillTweens();
        Model.LocalScale = Vector3.One;
        Model.SetActive(true);
        SetColliders(true);
        HitPoint.LocalScale = Vector3.One;
    }

    public void OnCollided()
    {
        if (_isVisible)
            Bump();
    }

    public void OnMoved()
    {
        if (_isVisible)
            Bump();
    }

    public void Select() => Select(false, false);

    public void Select(bool isForced, bool isFastForwarding) =>
        ObjectSelectEvent.RaiseFor(TempSelectedObjects, this, isForced, false);

    private void Bump()
    {
        Model.KillTweens(complete: true);
        Model.LocalScale = new Vector3(1.18f, 0.8f, 1.18f);
        Model.ScaleTo(1, 0.14f).Ease(Ease.OutBack);
    }

    private async Task Vanish()
    {
        var burst = GameCenter.Particle.Get(ParticleName.PixelFade, HitPoint.Position);
        burst.Color = Mode2Palette.BlockColor(ColorID);
        burst.Play();
        await Model.ScaleTo(0, 0.16f).Ease(Ease.InBack);
        if (_isDead)
            Model.SetActive(false);
    }

    private void SetColliders(bool enabled)
    {
        foreach (var collider in Colliders)
            collider.Enabled = enabled;
    }
}

/// <summary>Tells its good when the good's piece comes into view, and when the piece is gone from it.</summary>
public sealed class GoodVisibility : RenderActivationHandler
{
    private GoodNode? Good =>
        Node.SelfAndAncestors().Select(node => node.Get<GoodNode>()).OfType<GoodNode>().FirstOrDefault();

    protected override void TriggerRender()
    {
        base.TriggerRender();
        Good?.OnVisible(true);
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        Good?.OnVisible(false);
    }
}

/// <summary>A proxy on one collider of a target, through which a shooter aims at it and hits it.</summary>
public sealed class NodeHitBox : PlayObject, ITarget
{
    private static readonly NodeHitBox[] s_hitBoxes = new NodeHitBox[1];

    private ITarget? _mainTarget;
    private bool _isMarked;

    public Collider? ColliderOverride { get; init; }

    /// <summary>Where shots at it aim; unset, its own node.</summary>
    public SceneNode? HitPointOverride { get; init; }

    public Collider? Collider => ColliderOverride ?? Get<Collider>();
    public SceneNode HitPoint => HitPointOverride ?? Node;
    public ITarget? MainTarget => _mainTarget;

    public SceneNode Transform => Node;
    public int ColorID => _mainTarget?.ColorID ?? -1;
    public IReadOnlyList<int>? ColorIDs => _mainTarget?.ColorIDs;
    public int HealthPoint => _mainTarget?.HealthPoint ?? 0;
    public Vector3 HitPosition => HitPoint.Position;

    public IReadOnlyList<NodeHitBox> HitBoxes
    {
        get
        {
            s_hitBoxes[0] = this;
            return s_hitBoxes;
        }
    }

    public void Mark(int colorID)
    {
        _mainTarget?.Mark(colorID);
        _isMarked = true;
    }

    public void OnDamaged(IDamageSource source)
    {
        _mainTarget?.OnDamaged(source);
        _isMarked = false;
    }

    public bool IsDead() => _mainTarget?.IsDead() ?? true;

    public bool IsMarked() => _isMarked;

    public bool IsVisible() => _mainTarget?.IsVisible() ?? false;

    public bool CanShoot(int colorID) => _mainTarget?.CanShoot(colorID) ?? false;

    protected override void OnEnable()
    {
        base.OnEnable();
        _isMarked = false;
        _mainTarget = Node
            .Parent?.SelfAndAncestors()
            .SelectMany(node => node.GetAll<Component>())
            .OfType<ITarget>()
            .FirstOrDefault();
    }
}
