namespace Quarrymint.Engine;

/// <summary>A shape that rays can hit while it is enabled.</summary>
public abstract class Collider : Component, IListedComponent
{
    private const int MaxSweepSteps = 24;
    private const float Touching = 1e-4f;

    internal static List<Collider> Running { get; } = [];

    public bool IsTrigger { get; set; }
    public abstract Bounds Bounds { get; }

    /// <summary>Where a ray enters the shape. A ray that starts inside does not hit it.</summary>
    public abstract bool Raycast(Ray ray, out RayHit hit);

    /// <summary>The point itself when it is inside. A shape that does not say otherwise counts as its bounds.</summary>
    public virtual Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Bounds.Min, Bounds.Max);

    /// <summary>Where a sphere that moves along the ray first touches the shape: at 0 when it starts in touch.</summary>
    public bool SphereCast(Ray ray, float radius, float maxDistance, out RayHit hit)
    {
        hit = default;
        var distance = 0f;
        for (var step = 0; step < MaxSweepSteps && distance <= maxDistance; step++)
        {
            var center = ray.GetPoint(distance);
            var point = ClosestPoint(center);
            var gap = Vector3.Distance(center, point) - radius;
            var normal = (center - point).Normalized();
            if (gap <= Touching)
            {
                hit = new RayHit(this, point, normal == Vector3.Zero ? -ray.Direction : normal, distance);
                return true;
            }

            // A convex shape lies wholly behind the plane through its nearest point, so it is safe to go that far.
            var approach = -Vector3.Dot(ray.Direction, normal);
            if (approach <= 0)
                return false;
            distance += (gap - Touching / 2) / approach;
        }
        return false;
    }

    internal bool IsIn(int layerMask) => (layerMask & 1 << Node.Layer) != 0;

    int IListedComponent.Place { get; set; }

    protected override void OnEnable() => Running.Join(this);

    protected override void OnDisable() => Running.Leave(this);
}
