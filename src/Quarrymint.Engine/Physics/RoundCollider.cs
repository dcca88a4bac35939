namespace Quarrymint.Engine;

/// <summary>Everything within a radius of a line segment. It stays round under an uneven scale, taking the larger.</summary>
public abstract class RoundCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;

    public abstract float WorldRadius { get; }

    /// <summary>The box around the shape in its node's space.</summary>
    public abstract Bounds LocalBounds { get; }

    /// <summary>In cubic world units.</summary>
    public float Volume => MathF.PI * WorldRadius * WorldRadius * (WorldRadius * 4 / 3 + 2 * HalfSpine.Length());

    public override Bounds Bounds => new(Node.ToWorld(Center), 2 * (Vector3.Abs(HalfSpine) + new Vector3(WorldRadius)));

    /// <summary>The way from the centre to one end of the segment, in the world.</summary>
    protected virtual Vector3 HalfSpine => Vector3.Zero;

    protected Vector3 Scale => Vector3.Abs(Node.WorldScale);

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var (center, axis, reach) = (Node.ToWorld(Center), HalfSpine.Normalized(), HalfSpine.Length());
        var onSpine = center + axis * Math.Clamp(Vector3.Dot(point - center, axis), -reach, reach);
        return onSpine.MoveTowards(point, WorldRadius);
    }

    public override bool Raycast(Ray ray, out RayHit hit) =>
        SphereCast(ray, radius: 0, float.MaxValue, out hit) && hit.Distance > 0;
}
