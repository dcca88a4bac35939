namespace Quarrymint.Engine;

/// <summary>Queries against every enabled collider.</summary>
public static class Physics
{
    /// <summary>Finds the nearest hit among the colliders whose node's layer has its bit in the mask.</summary>
    public static bool Raycast(Ray ray, out RayHit hit, int layerMask = ~0, float maxDistance = float.MaxValue)
    {
        hit = default;
        var found = false;
        foreach (var collider in Collider.Running)
        {
            if (!collider.IsIn(layerMask))
                continue;
            if (collider.Raycast(ray, out var candidate) && candidate.Distance < maxDistance)
                (hit, maxDistance, found) = (candidate, candidate.Distance, true);
        }
        return found;
    }

    /// <summary>Everything that a sphere touches as it moves along the ray, in no order.</summary>
    public static IEnumerable<RayHit> SphereCastAll(Ray ray, float radius, float maxDistance, int layerMask = ~0)
    {
        foreach (var collider in Collider.Running)
        {
            if (collider.IsIn(layerMask) && collider.SphereCast(ray, radius, maxDistance, out var hit))
                yield return hit;
        }
    }

    /// <summary>
    /// Every collider that a circle on the ground touches, whatever its height: the circle is a column standing on the
    /// x-z plane.
    /// </summary>
    public static IEnumerable<Collider> OverlapCircle(Vector2 centerXZ, float radius, int layerMask = ~0) =>
        Collider.Running.Where(collider =>
        {
            if (!collider.IsIn(layerMask))
                return false;
            var bounds = collider.Bounds;
            var center = new Vector3(centerXZ.X, (bounds.Min.Y + bounds.Max.Y) / 2, centerXZ.Y);
            var apart = collider.ClosestPoint(center) - center;
            return apart.X * apart.X + apart.Z * apart.Z <= radius * radius;
        });

    public static IEnumerable<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = ~0) =>
        Collider.Running.Where(collider =>
            collider.IsIn(layerMask) && Vector3.Distance(collider.ClosestPoint(center), center) <= radius
        );
}

/// <summary>A half-line; its direction has length 1.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
