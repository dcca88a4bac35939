using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Obstacles;

/// <summary>What a ball asks of the items and walls around it.</summary>
public static class PhysicsHelper
{
    public const int ItemLayer = 16;
    public const int WallLayer = 17;

    /// <summary>The gap left between a ball and what it has touched.</summary>
    public const float Skin = 0.001f;

    private const int ItemsAndWalls = 1 << ItemLayer | 1 << WallLayer;

    /// <summary>The first thing in the ball's way, apart from what it already overlaps.</summary>
    public static bool TryGetClosetHit(Ray ray, float radius, float maxDistance, out RayHit closest)
    {
        closest = Physics
            .SphereCastAll(ray, radius, maxDistance, ItemsAndWalls)
            .Where(hit => hit.Distance > 0)
            .DefaultIfEmpty()
            .MinBy(hit => hit.Distance);
        return closest.Distance > 0;
    }

    /// <summary>Where a sphere ends up once it has been pushed out of what it overlaps.</summary>
    public static Vector3 ResolveOverlap(Vector3 position, float radius)
    {
        for (var i = 0; i < Configs.Play.ballOverlapResolveIterations; i++)
        {
            position += Physics
                .OverlapSphere(position, radius, ItemsAndWalls)
                .Aggregate(Vector3.Zero, (push, collider) => push + PushOut(collider, position, radius));
        }
        return position;
    }

    private static Vector3 PushOut(Collider collider, Vector3 position, float radius)
    {
        var offset = position - collider.ClosestPoint(position);
        if (offset.Length() < Skin)
            offset = position - collider.Bounds.Center;
        if (offset.Length() < Skin)
            offset = Vector3.Up;
        return offset.Length() < radius ? offset.Normalized() * (radius - offset.Length() + Skin) : Vector3.Zero;
    }
}
