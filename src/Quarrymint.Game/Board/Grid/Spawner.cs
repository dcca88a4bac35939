namespace Quarrymint.Game.Board;

/// <summary>Lays pooled objects out on a grid on the ground, centred on x = 0. A cell's y runs along z.</summary>
public class Spawner : Component
{
    /// <summary>The distance between neighbouring cells along x and z.</summary>
    public Vector2 CellSize { get; init; } = Vector2.One;

    /// <summary>-1 mirrors an axis.</summary>
    public Int2 Flip { get; init; } = Int2.One;

    /// <summary>The z of row 0 from where the parent stands, applied when the grid is next centred.</summary>
    public float ZOffset { get; set; }

    public int Width { get; set; }

    /// <summary>The world distance from the first column to the middle of the grid.</summary>
    protected float HalfSpan => (Width - 1) * 0.5f * CellSize.X * Node.WorldScale.X;

    public void Initial(int width)
    {
        Width = width;
        AlignCenter();
    }

    public virtual void AlignCenter() => PlaceCenter(-HalfSpan);

    /// <summary>Sets the first column this far along x, and row 0 at the z offset, from where the parent stands.</summary>
    protected void PlaceCenter(float x)
    {
        var origin = Node.Parent?.Position ?? Vector3.Zero;
        Node.Position = new Vector3(origin.X + x, Node.Position.Y, origin.Z + ZOffset);
    }

    public Vector3 CellToLocal(int x, int y) => new(x * Flip.X * CellSize.X, 0, y * Flip.Y * CellSize.Y);

    public Vector3 CellToLocal(Int2 cell) => CellToLocal(cell.X, cell.Y);

    public Vector3 CellToWorld(int x, int y) => Node.ToWorld(CellToLocal(x, y));

    public Vector3 CellToWorld(Int2 cell) => CellToWorld(cell.X, cell.Y);

    public T Spawn<T>(int x, int y)
        where T : Component => Spawn<T>(new Int2(x, y));

    public T Spawn<T>(Int2 cell)
        where T : Component
    {
        var spawned = GameCenter.Pool.Get<T>();
        spawned.Node.SetParent(Node, keepWorldPose: false);
        spawned.Node.ResetLocalPose();
        spawned.Node.LocalPosition = CellToLocal(cell);
        return spawned;
    }
}
