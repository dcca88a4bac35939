using Quarrymint.Game.Board;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Mode2;

/// <summary>
/// A tube of segments lying along a path over the picture, shot by blocks of its colour. Every few hits take a segment
/// off its far end, so that it slides back towards the start of its path and uncovers what lay under it.
/// </summary>
/// <remarks>
/// Hits are counted whole, claimed as shots leave and landed as they arrive, and the segments follow from them: a
/// running share of a segment would land just short of a whole number and skip a segment or take one shot too many.
/// </remarks>
public sealed class Snake : PlayObject, ISpecialObject, ISelectable, ITarget, IHitBoxOwner
{
    public static readonly List<ISelectable> TempSelectedObjects = [];

    private const float TubeShare = 0.7f;
    private const float GlideSeconds = 0.15f;
    private const float ScaleUnit = 10000;

    private readonly List<NodeHitBox> _nodes = [];
    private readonly List<SnakeBodyPart> _parts = [];
    private Tween? _motionHandle;
    private int _claimed;
    private int _landed;
    private bool _isMarked;
    private bool _isDead;

    public int _groupID { get; set; }
    public int _damagePerHealth { get; set; } = 2;

    /// <summary>Segment thickness, in segment lengths.</summary>
    public int _width { get; init; } = 2;

    public int _colorID { get; set; }
    public required SceneNode _base { get; init; }

    /// <summary>Makes one hit box a segment.</summary>
    public required Func<SceneNode> _pool { get; init; }

    /// <summary>Makes a body part: 0 for an ordinary one, 1 for the one at the far end.</summary>
    public required Func<int, SceneNode> _bodyPartPool { get; init; }

    /// <summary>The length of one segment.</summary>
    public float _nodeScale { get; set; } = 1;

    public required SplineContainer _spline { get; init; }
    public required TubeRenderer _line { get; init; }
    public required ColorHandler _colorHandler { get; init; }

    /// <summary>Segments at the start.</summary>
    public int _length { get; private set; }

    public int _totalSegments { get; private set; }

    /// <summary>Segments left, a fraction while a segment has been hit.</summary>
    public float _health => (_totalSegments * _damagePerHealth - _landed) / (float)_damagePerHealth;

    /// <summary>Segments left after the shots already fired.</summary>
    public float _tempHealth => (_totalSegments * _damagePerHealth - _claimed) / (float)_damagePerHealth;

    public IReadOnlyList<NodeHitBox> HitBoxes => _nodes;
    public IReadOnlyList<SnakeBodyPart> Parts => _parts;
    public SceneNode HitPoint => Node;
    public int Length => _length * _damagePerHealth;
    public int DamagePerHealth => _damagePerHealth;

    public string ID => nameof(Snake);
    public SceneNode Transform => Node;
    public int ColorID => _colorID;
    public IReadOnlyList<int>? ColorIDs => null;
    public int HealthPoint => _totalSegments * _damagePerHealth - _landed;
    public Vector3 HitPosition => Node.LocalPosition;

    public (Vector3 Position, Vector3 Forward, Vector3 Up) Evaluate(float progress) =>
        SnakeBodyPart.Evaluate(_spline.Spline, progress);

    public Task Init()
    {
        _totalSegments = _length = (int)(_spline.Spline.Length / _nodeScale);
        (_claimed, _landed, _isMarked, _isDead) = (0, 0, false, false);
        Empty();
        _line.Radius = _nodeScale * TubeShare;
        _line.Node.LocalPosition = new Vector3(0, _nodeScale * TubeShare, 0);
        var (_, forward, up) = Evaluate(0.01f);
        _base.LocalPosition = Vector3.Zero;
        _base.LocalRotation = Quaternion.Facing(forward, up);
        var size = _nodeScale * _width;
        for (var segment = 0; segment < _totalSegments; segment++)
        {
            var hitBox = _pool();
            hitBox.SetParent(Node, keepWorldPose: false);
            hitBox.SetActive(true);
            hitBox.LocalPosition = Vector3.Zero;
            hitBox.LocalScale = new Vector3(size);
            _nodes.Add(hitBox.Require<NodeHitBox>());
        }
        for (var g = _totalSegments; g >= 1; g--)
        {
            var far = g == _totalSegments;
            var part = _bodyPartPool(far ? 1 : 0);
            part.SetParent(Node, keepWorldPose: false);
            part.SetActive(true);
            part.LocalPosition = Vector3.Zero;
            part.LocalScale = new Vector3(size, size, _nodeScale * (far ? _width : 1));
            part.LocalRotation = Quaternion.Identity;
            _parts.Insert(0, part.Require<SnakeBodyPart>());
        }
        _colorHandler.SetMaterial(Mode2Palette.Current.GetSnakeMaterial(Math.Max(_colorID, 0)), ColorHandler.AllGroups);
        UpdateParts();
        return Task.CompletedTask;
    }

    public void Mark(int colorID)
    {
        _isMarked = true;
        _claimed++;
    }

    public bool CanShoot(int colorID) => _claimed < _totalSegments * _damagePerHealth;

    public void OnDamaged(IDamageSource source)
    {
        if (_isDead)
            return;
        _landed++;
        if (HealthPoint <= 0)
        {
            Dead();
            return;
        }
        if (_landed % _damagePerHealth != 0)
            return;
        var left = _totalSegments - _landed / _damagePerHealth;
        _nodes[left].Node.SetActive(false);
        _parts[0].Node.Destroy();
        _parts.RemoveAt(0);
        SoundData.Default?.PlaySound(SoundName.Obj_Snake_retreat);
        UpdateParts();
    }

    public bool IsDead() => _isDead;

    public bool IsMarked() => _isMarked;

    public bool IsVisible() => true;

    public void Select() => Select(false, false);

    public void Select(bool isForced, bool isFastForwarding)
    {
        TempSelectedObjects.Add(this);
        EventManager.RaiseImmediately(new ObjectSelectEvent(isForced, isFastForwarding, TempSelectedObjects));
        TempSelectedObjects.Clear();
    }

    public void Destroy(bool isInGame) => Empty();

    public Task OnStart() => Task.CompletedTask;

    public LevelMap? GetLevelMap() => null;

    public void SetLevelMap(LevelMap? levelMap) { }

    public IReadOnlyList<ISpecialObject>? GetObjects() => null;

    public void Trigger() { }

    public void OnLevelGenerated() { }

    public PropertyData Properties()
    {
        var properties = new PropertyData();
        properties.Set(nameof(_groupID), PropertyText.Text(_groupID));
        properties.Set(nameof(_nodeScale), PropertyText.Text((int)MathF.Round(_nodeScale * ScaleUnit)));
        properties.Set(nameof(_colorID), PropertyText.Text(_colorID));
        properties.Set(nameof(_damagePerHealth), PropertyText.Text(_damagePerHealth));
        properties.Set(nameof(_spline), SingleSplineJsonCodec.ExportToJson(_spline, 0, worldSpace: true));
        return properties;
    }

    public void ApplyProperties(PropertyData properties)
    {
        _groupID = properties.Int(nameof(_groupID));
        _nodeScale = properties.Int(nameof(_nodeScale)) / ScaleUnit;
        _colorID = properties.Int(nameof(_colorID));
        _damagePerHealth = properties.Int(nameof(_damagePerHealth));
        SingleSplineJsonCodec.ImportFromJson(_spline, properties.Get(nameof(_spline), ""), 0);
    }

    public override void Dispose()
    {
        base.Dispose();
        _motionHandle?.Kill();
        _motionHandle = null;
    }

    /// <summary>Each part glides to its share of the path, its hit box goes there at once, and the tube follows.</summary>
    private void UpdateParts()
    {
        for (var i = 0; i < _parts.Count; i++)
        {
            var progress = i / (float)_totalSegments;
            _parts[i].SetPosition(_spline.Spline, progress, GlideSeconds);
            _nodes[i].Node.LocalPosition = Evaluate(progress).Position;
        }
        UpdateLine();
    }

    private void UpdateLine()
    {
        _line.SetPath(_parts.Select(part => part.Node.LocalPosition));
        _motionHandle?.Kill();
        _motionHandle = Tween.Value(
            0f,
            1f,
            GlideSeconds,
            _ => _line.SetPath(_parts.Select(part => part.Node.LocalPosition))
        );
    }

    private void Dead()
    {
        _isDead = true;
        Node.SetActive(false);
        EventManager.Raise(new ObjectDestroyEvent(this));
        EventManager.Raise(new ColorDestroyEvent(_colorID, _length * _damagePerHealth));
    }

    private void Empty()
    {
        foreach (var node in _nodes)
            node.Node.Destroy();
        foreach (var part in _parts)
            part.Node.Destroy();
        _nodes.Clear();
        _parts.Clear();
    }
}

/// <summary>One piece of a snake's body, standing at a share of the snake's path.</summary>
public sealed class SnakeBodyPart : PlayObject
{
    private float _lastTarget;
    private Tween? _motionHandle;

    /// <summary>The piece's position and facing at a share of the path, clamped to 0..1.</summary>
    public static (Vector3 Position, Vector3 Forward, Vector3 Up) Evaluate(BezierSpline spline, float progress)
    {
        var (position, tangent, up) = spline.Evaluate(Math.Clamp(progress, 0, 1));
        return (position, tangent.Normalized(), up.Normalized());
    }

    /// <summary>Glides along the path from where it stands to <paramref name="target"/>, turned along it.</summary>
    public void SetPosition(BezierSpline spline, float target, float time)
    {
        _motionHandle?.Kill();
        _motionHandle = Tween.Value(
            _lastTarget,
            MathF.Max(target, 0),
            time,
            at =>
            {
                _lastTarget = at;
                var (position, forward, up) = Evaluate(spline, at);
                Node.LocalPosition = position;
                if (forward.LengthSquared() > 1e-6f)
                    Node.LocalRotation = Quaternion.Facing(forward, up);
            }
        );
    }

    public override void Dispose()
    {
        base.Dispose();
        _motionHandle?.Kill();
        _motionHandle = null;
    }
}
