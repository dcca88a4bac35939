/*
 * Models an obstacle that takes a fixed number of hits and must fall before the round can be won.
 * Init builds the row of hit boxes, and the map registers them as targets only afterwards. Each
 * NodeHitBox forwards Mark and OnDamaged to the gate, whose two counters decide whether it accepts
 * more shots and when it loses a segment or dies. Place and UpdateTextureTiling draw the same
 * length, at set-up and on each step of the shrink.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Mode2;

/// <summary>
/// A bar of one colour whose length is its health: a segment for every few hits, each with a hit box of its own. The
/// bar shrinks from its far end until it is gone.
/// </summary>
public sealed class Gate : SpecialObject, ITarget, ISelectable, IHitBoxOwner
{
    private const float ShrinkSeconds = 0.1f;
    private const string MainTexST = "_BaseMap_ST";

    public static readonly List<ISelectable> TempSelectedObjects = [];

    /// <summary>
    /// Hit boxes made so far, owned by the gate: a later Init reuses them by index, and Destroy
    /// removes them.
    /// </summary>
    private readonly List<SceneNode> _pool = [];
    private NodeHitBox[]? _nodes;
    private MeshRenderer? _bodyRenderer;
    private Vector4 _baseST = new(1, 1, 0, 0);
    private Tween? _retractMotionHandle;

    // Whole hits, claimed by shots in flight and landed: fractions of a segment would drift below a whole number.
    private int _claimed;
    private int _landed;
    private bool _isMarked;
    private bool _isDead;

    public int _length { get; set; } = 5;
    public int _damagePerHealth { get; set; } = 2;
    public int _colorID { get; set; }
    public float _nodeScale { get; set; } = 1;
    public float _baseTiling { get; init; } = 1;
    public required SceneNode _endPoint { get; init; }
    public required SceneNode _body { get; init; }

    /// <summary>The template of one segment's hit box.</summary>
    public required Func<SceneNode> _hitBoxTemplate { get; init; }

    public override string ID => "Gate";
    public SceneNode Transform => Node;

    /// <summary>The hits it takes in all.</summary>
    public int Length => _length * _damagePerHealth;
    public int DamagePerHealth => _damagePerHealth;
    public SceneNode HitPoint => Node;
    public IReadOnlyList<NodeHitBox> HitBoxes => _nodes ?? [];

    /// <summary>Segments left, in fractions of a segment.</summary>
    public float Health => (Length - _landed) / (float)_damagePerHealth;

    public int ColorID => _colorID;
    public IReadOnlyList<int>? ColorIDs => null;
    public int HealthPoint => Length - _landed;
    public Vector3 HitPosition => Node.LocalPosition;

    public override Task Init()
    {
        (_isMarked, _isDead, _claimed, _landed) = (false, false, 0, 0);
        Node.SetActive(true);
        var s = Node.LocalScale.X;
        _nodes = new NodeHitBox[_length];
        for (var i = 0; i < _length; i++)
        {
            var hitBox = Take(i);
            // Dividing by the node's own x scale cancels it, so the spacing follows _nodeScale:
            // with _nodeScale 1 and s 2, box 0 sits at local 0.5, which is 1 in the parent's
            // units.
            hitBox.LocalPosition = new Vector3(_nodeScale * (i + 1) / s, 0, 0);
            hitBox.LocalScale = new Vector3(_nodeScale / s);
            // Enabling makes the hit box search its parents for its target, so it must already
            // hang under this node, as Take ensures.
            hitBox.SetActive(true);
            _nodes[i] = hitBox.Require<NodeHitBox>();
        }
        Place(_length, s);
        Get<ColorHandler>()?.SetMaterial(Mode2Palette.BlockMaterial(_colorID), ColorHandler.AllGroups);
        _bodyRenderer = _body.GetAllInChildren<MeshRenderer>(includeInactive: true).FirstOrDefault();
        if (_bodyRenderer?.Material?.TryGet(MainTexST, out var st) == true)
            _baseST = st;
        UpdateTextureTiling(Health);
        return Task.CompletedTask;
    }

    /// <summary>The texture repeats once a segment left.</summary>
    public void UpdateTextureTiling(float health) =>
        _bodyRenderer?.Properties.Set(
            MainTexST,
            new Vector4(_baseST.X * _baseTiling * health, _baseST.Y, _baseST.Z, _baseST.W)
        );

    /// <summary>
    /// The colour is not checked here, as the handler sorts targets by ColorID beforehand. Claims
    /// set the limit, not landed hits: with 5 segments of 2 hits, the tenth claim closes the gate
    /// to new shots while it still stands.
    /// </summary>
    public bool CanShoot(int colorID) => _claimed < Length;

    /// <summary>
    /// The flag stays up until the next Init, while a hit box's own mark falls when a hit lands
    /// through it.
    /// </summary>
    public void Mark(int colorID)
    {
        _isMarked = true;
        _claimed++;
    }

    public void OnDamaged(IDamageSource source)
    {
        if (_isDead)
            return;
        var from = Health;
        _landed++;
        if (_landed >= Length)
        {
            Dead();
            return;
        }
        // The bar changes by whole segments: of 10 hits in 5 segments, the first leaves 9 and
        // stops here, the second leaves 8 and goes on.
        if ((Length - _landed) % _damagePerHealth != 0)
            return;
        // The count of segments left is also the index of the one just lost: 8 hits left give 4,
        // the fifth and farthest box. The last hit has already gone to Dead, so this is at least
        // 1.
        var segments = (Length - _landed) / _damagePerHealth;
        if (_nodes?[segments] is { } gone)
        {
            gone.Node.SetActive(false);
            var burst = GameCenter.Particle.Get(ParticleName.PixelFade, gone.HitPosition);
            burst.Color = Mode2Palette.BlockColor(_colorID);
            burst.Play();
        }
        var to = Health;
        var g = Node.LocalScale.X;
        // A shrink still running would go on writing its own length to the body.
        _retractMotionHandle?.Kill();
        _retractMotionHandle = Tween
            .Value(
                from,
                to,
                ShrinkSeconds,
                x =>
                {
                    Place(x, g);
                    UpdateTextureTiling(x);
                }
            )
            .For(Node);
        SoundData.Default?.PlaySound(SoundName.Obj_Link_remove);
    }

    /// <summary>
    /// The node is only switched off; the flag takes the gate out of the handler's count of
    /// obstacles.
    /// </summary>
    public void Dead()
    {
        _isDead = true;
        _retractMotionHandle?.Kill();
        GameCenter.Particle.Play(ParticleName.BlockExplode, _body.Position + Vector3.Up * 0.4f);
        SoundData.Default?.PlaySound(SoundName.Object_crate_break);
        Node.SetActive(false);
        EventManager.Raise(new ObjectDestroyEvent(this));
        EventManager.Raise(new ColorDestroyEvent(_colorID, Length));
    }

    public bool IsDead() => _isDead;

    public bool IsMarked() => _isMarked;

    public bool IsVisible() => true;

    public override void Destroy(bool isInGame)
    {
        _retractMotionHandle?.Kill();
        foreach (var node in _pool)
            node.Destroy();
        _pool.Clear();
        _nodes = null;
    }

    public void Select() => Select(false, false);

    public void Select(bool isForced, bool isFastForwarding) =>
        ObjectSelectEvent.RaiseFor(TempSelectedObjects, this, isForced, false);

    public override PropertyData Properties()
    {
        var properties = new PropertyData();
        properties.Set(nameof(_length), PropertyText.Text(_length));
        // Stored in whole ten-thousandths, so 1.25 becomes 12500 and ApplyProperties divides it
        // back; finer digits are cut off.
        properties.Set(nameof(_nodeScale), PropertyText.Text((int)(_nodeScale * 10000)));
        properties.Set(nameof(_colorID), PropertyText.Text(_colorID));
        properties.Set(nameof(_damagePerHealth), PropertyText.Text(_damagePerHealth));
        return properties;
    }

    /// <summary>
    /// Must come before Init, which sizes the row of hit boxes by _length.
    /// </summary>
    public override void ApplyProperties(PropertyData properties)
    {
        _length = properties.Int(nameof(_length));
        _colorID = properties.Int(nameof(_colorID));
        _damagePerHealth = properties.Int(nameof(_damagePerHealth));
        _nodeScale = properties.Int(nameof(_nodeScale)) / 10000f;
    }

    private SceneNode Take(int index)
    {
        while (_pool.Count <= index)
        {
            var node = _hitBoxTemplate();
            node.SetParent(Node, keepWorldPose: false);
            _pool.Add(node);
        }
        return _pool[index];
    }

    /// <summary>Stretches the body to <paramref name="segments"/> segments and puts the end point after them.</summary>
    private void Place(float segments, float scale)
    {
        var length = _nodeScale * segments / scale;
        _body.LocalScale = new Vector3(length, 1, 1);
        _endPoint.LocalPosition = new Vector3(length, 0, 0);
    }
}
