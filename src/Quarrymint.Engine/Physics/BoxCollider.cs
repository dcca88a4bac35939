/*
 * Answers ray and nearest-point queries by moving them into the node's local space, where the box
 * is aligned with the axes, and bringing the results back to the world. Bounds encloses the
 * transformed box.
 */
namespace Quarrymint.Engine;

/// <summary>A box in its node's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds Bounds => new Bounds(Center, Size).Transformed(Node.WorldMatrix);

    /// <summary>
    /// Size is taken absolute because a negative one would cross the clamp's bounds.
    /// </summary>
    public override Vector3 ClosestPoint(Vector3 point) =>
        Node.ToWorld(
            Center + Vector3.Clamp(Node.ToLocal(point) - Center, -Vector3.Abs(Size) / 2, Vector3.Abs(Size) / 2)
        );

    public override bool Raycast(Ray ray, out RayHit hit)
    {
        hit = default;
        if (!Matrix4x4.Invert(Node.WorldMatrix, out var toLocal))
            return false;

        var origin = Vector3.Transform(ray.Origin, toLocal) - Center;
        // Left unnormalized so that distances along the local ray stay world distances: at scale 2
        // the direction is half as long, and so is the box.
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var (enter, exit) = (float.NegativeInfinity, float.PositiveInfinity);
        var normal = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            var half = MathF.Abs(Size[axis]) / 2;
            // A ray parallel to this pair of faces never crosses them, so it either misses or is
            // not limited by them.
            if (direction[axis] == 0)
            {
                if (MathF.Abs(origin[axis]) > half)
                    return false;
                continue;
            }

            var farSide = MathF.CopySign(half, direction[axis]);
            var near = (-farSide - origin[axis]) / direction[axis];
            exit = MathF.Min(exit, (farSide - origin[axis]) / direction[axis]);
            // The last near face to be crossed is the entry. From z = -5 along +z, a unit box
            // gives enter 4.5 and exit 5.5.
            if (near > enter)
                (enter, normal) = (near, Vector3.Zero.WithElement(axis, -MathF.Sign(direction[axis])));
        }
        // A negative entry means that the ray starts inside the box or beyond it.
        if (enter < 0 || enter > exit)
            return false;

        // Normals go through the inverse transpose, which keeps them perpendicular to their face
        // under uneven scale.
        normal = Vector3.Normalize(Vector3.TransformNormal(normal, Matrix4x4.Transpose(toLocal)));
        hit = new RayHit(this, ray.GetPoint(enter), normal, enter);
        return true;
    }
}
