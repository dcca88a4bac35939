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
            var point = ray.GetPoint((stood.Center.Y - ray.Origin.Y) / ray.Direction.Y);
            if (
                MathF.Abs(point.X - stood.Center.X) <= stood.Extents.X
                && MathF.Abs(point.Z - stood.Center.Z) <= stood.Extents.Z
            )
                return box;
        }
        return null;
    }

    private void LeaveTrail(Box box)
    {
        if (box.Node.GetInChildren<Collider>() is { } area)
            _trails.Add((box, area, area.Bounds, Time.Now));
    }
}
