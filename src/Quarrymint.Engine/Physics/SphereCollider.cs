namespace Quarrymint.Engine;

/// <summary>A sphere round its node, sized by the node's x scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float WorldRadius => Radius * MathF.Abs(Node.WorldScale.X);

    public override Bounds Bounds => new(Node.Position, new Vector3(2 * WorldRadius));

    public override Vector3 ClosestPoint(Vector3 point) => Node.Position.MoveTowards(point, WorldRadius);

    public override bool Raycast(Ray ray, out RayHit hit) =>
        SphereCast(ray, radius: 0, float.MaxValue, out hit) && hit.Distance > 0;
}
