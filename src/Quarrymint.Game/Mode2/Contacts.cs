using Quarrymint.Game.Board;

namespace Quarrymint.Game.Mode2;

/// <summary>
/// A bullet's touch of what it flies past, in the picture's plane. At every physics step it takes the colliders within
/// its reach; a good that it begins to touch bumps. A collider stays touched until the bullet has left it.
/// </summary>
public sealed class ColliderTrigger : BulletModule
{
    private readonly HashSet<Collider> _touching = [];
    private readonly HashSet<Collider> _seen = [];

    /// <summary>How far from the bullet's centre it touches, on the ground.</summary>
    public float _radius { get; init; } = 0.25f;

    public int _mask { get; init; } = 1 << Mode2Layers.Goods;

    /// <summary>The colliders it touches now.</summary>
    public IReadOnlyCollection<Collider> Touching => _touching;

    public override void Dispose()
    {
        base.Dispose();
        _touching.Clear();
    }

    protected override void FixedUpdate()
    {
        if (Bullet is null)
            return;
        _seen.Clear();
        var position = Node.Position;
        foreach (var collider in Physics.OverlapCircle(new Vector2(position.X, position.Z), _radius, _mask))
        {
            _seen.Add(collider);
            if (_touching.Add(collider))
                OnTriggerEnter(collider);
        }
        _touching.IntersectWith(_seen);
    }

    private static void OnTriggerEnter(Collider other)
    {
        if (other.Node.Tag != ObjectTag.NODE)
            return;
        other
            .Node.SelfAndAncestors()
            .Select(node => node.Get<GoodNode>())
            .OfType<GoodNode>()
            .FirstOrDefault()
            ?.OnCollided();
    }
}

/// <summary>
/// A contact probe for a moving object: now and then it looks a short way ahead along the way it has moved, in the
/// picture's plane, and tells what it would run into and the face it would meet.
/// </summary>
public sealed class ObjectCollisionHandler : Component
{
    private float _time;
    private Vector3 _lastPos;

    /// <summary>The collider ahead and its face's normal, flat on the ground.</summary>
    public Action<Collider, Vector3>? onContact { get; set; }

    public int _layerMask { get; init; } = ~0;
    public float _hitRayDistance { get; init; } = 0.2f;

    /// <summary>Seconds between two probes.</summary>
    public float _interval { get; init; } = 0.08f;

    /// <summary>Probes of many objects are spread out: each counts from now or from the start of the clock.</summary>
    protected override void OnEnable()
    {
        _lastPos = Node.LocalPosition;
        _time = Rng.Value < 0.5f ? 0 : Time.Now;
    }

    protected override void Update()
    {
        if (Time.Now - _time < _interval)
            return;
        _time = Time.Now;
        var position = Node.LocalPosition;
        var moved = position - _lastPos;
        if (moved.LengthSquared() < 1e-10f)
            return;
        _lastPos = position;
        var flat = new Vector3(moved.X, 0, moved.Z);
        if (flat.LengthSquared() < 1e-10f)
            return;
        var ray = new Ray(
            Node.Position,
            Vector3.TransformNormal(flat, Node.Parent?.WorldMatrix ?? Matrix4x4.Identity).Normalized()
        );
        if (Physics.Raycast(ray, out var hit, _layerMask, _hitRayDistance))
            onContact?.Invoke(hit.Collider, hit.Normal with { Y = 0 });
    }
}
