using Quarrymint.Game.Board;

namespace Quarrymint.Game.Obstacles;

/// <summary>The board's cells as a plane to model on. Grid point (x, y) is the first corner of cell (x, y).</summary>
public readonly record struct RegionLattice(Vector3 ZeroCorner, Vector3 BasisX, Vector3 BasisY)
{
    public Vector2 CellSize => new(BasisX.Length(), BasisY.Length());

    public float ShorterSide => MathF.Min(CellSize.X, CellSize.Y);

    public static RegionLattice Of(Spawner spawner)
    {
        var origin = spawner.CellToLocal(0, 0);
        var (x, y) = (spawner.CellToLocal(1, 0) - origin, spawner.CellToLocal(0, 1) - origin);
        return new RegionLattice(origin - (x + y) / 2, x, y);
    }

    public Vector3 ToLocal(Vector2 gridPoint, float height) =>
        (ZeroCorner + BasisX * gridPoint.X + BasisY * gridPoint.Y).WithY(height);

    public Vector2 ToGrid(Vector3 local) =>
        new Vector2(Vector3.Dot(local - ZeroCorner, BasisX), Vector3.Dot(local - ZeroCorner, BasisY))
        / (CellSize * CellSize);

    public Vector3 ToLocalDirection(Vector2 direction) =>
        BasisX.Normalized() * direction.X + BasisY.Normalized() * direction.Y;
}
