/*
 * Meets rays with the node's plane, then tests the hit in local space, less the offset, against
 * the outline.
 */
namespace Quarrymint.Engine;

/// <summary>A flat outline in its node's x-y plane.</summary>
public sealed class PolygonCollider : Collider
{
    public Vector2[] Points { get; set; } = [];
    public Vector2 Offset { get; set; }

    public override Bounds Bounds => Bounds.Around([.. Points.Select(point => Node.ToWorld(new(point + Offset, 0)))]);

    public override bool Raycast(Ray ray, out RayHit hit)
    {
        var normal = Node.Forward;
        var slope = Vector3.Dot(ray.Direction, normal);
        // A parallel ray has slope 0, giving infinity or NaN, which the finite check below
        // rejects.
        var distance = Vector3.Dot(Node.Position - ray.Origin, normal) / slope;
        hit = new(this, ray.GetPoint(distance), slope > 0 ? -normal : normal, distance);
        return float.IsFinite(distance) && distance >= 0 && Contains(Node.ToLocal(hit.Point).XY() - Offset);
    }

    private bool Contains(Vector2 point)
    {
        var isInside = false;
        for (var i = 0; i < Points.Length; i++)
        {
            var (a, b) = (Points[i], Points[(i + 1) % Points.Length]);
            // Crossings to the point's right flip the result; ends on opposite sides in Y also
            // keep the divisor from being 0.
            if (a.Y > point.Y != b.Y > point.Y && point.X < float.Lerp(a.X, b.X, (point.Y - a.Y) / (b.Y - a.Y)))
                isInside = !isInside;
        }
        return isInside;
    }
}
