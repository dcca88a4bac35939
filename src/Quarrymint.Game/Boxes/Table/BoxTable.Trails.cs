namespace Quarrymint.Game.Boxes;

public sealed partial class BoxTable
{
    /// <summary>How long a front box that slid aside still answers a tap on the wood where it stood.</summary>
    private const float TrailSeconds = 0.6f;

    private readonly List<(Box Box, Collider Area, Bounds Stood, float Since)> _trails = [];

    /// <summary>
    /// The front box whose tap area the ray crosses where the box stood until it slid aside a moment ago, or null. A
    /// player who taps quickly aims where the box was before the columns closed ranks.
    /// </summary>
    internal Box? BoxThatStoodAt(Ray ray)
    {
        _trails.RemoveAll(trail => Time.Now - trail.Since > TrailSeconds || !IsBoxInTable(trail.Box));
        if (MathF.Abs(ray.Direction.Y) < 1e-5f)
            return null;
        // A box that a tutorial keeps from taps keeps its trail from them too.
        foreach (var (box, _, stood, _) in _trails.Where(trail => trail.Area.Enabled))
        {
            if (Crosses(ray, stood))
                return box;
        }
        return BoxComingTo(ray);
    }

    /// <summary>
    /// The box stepping forward into the front cell that the ray crosses, or null. When the front box leaves, the one
    /// behind it takes a moment to come up, and a player who taps quickly aims at the front, where it is going.
    /// </summary>
    private Box? BoxComingTo(Ray ray)
    {
        foreach (var column in _columns)
        {
            if (
                column.Peek() is not { IsSliding: true, IsOnTable: false } box
                || box.Node.GetInChildren<Collider>() is not { Enabled: true } area
                || HasBlockingObstacle(column.index, 0)
            )
                continue;
            var front = GetCenteredColumnLocalPosition(GetVisualColumnIndex(column.index), 0);
            var bounds = area.Bounds;
            var arrival = new Bounds(bounds.Center + Spawner.Node.ToWorld(front) - box.Node.Position, bounds.Size);
            if (Crosses(ray, arrival))
                return box;
        }
        return null;
    }

    private static bool Crosses(Ray ray, Bounds area)
    {
        var point = ray.GetPoint((area.Center.Y - ray.Origin.Y) / ray.Direction.Y);
        return MathF.Abs(point.X - area.Center.X) <= area.Extents.X
            && MathF.Abs(point.Z - area.Center.Z) <= area.Extents.Z;
    }

    private void LeaveTrail(Box box)
    {
        if (box.Node.GetInChildren<Collider>() is { } area)
            _trails.Add((box, area, area.Bounds, Time.Now));
    }
}
