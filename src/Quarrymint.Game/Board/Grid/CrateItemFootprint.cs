/*
 * Turns obstacle records into lists of board cells. Shapes, gates, keys, columns and vaults hand
 * their position, size and offsets to Footprint. Snakes and rockets first get one origin per node,
 * rotated as a group, and then a square block is laid at each origin and shared cells are merged.
 * No result is clipped to the board.
 */
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Board;

/// <summary>The board cells covered by each kind of obstacle record.</summary>
public static class CrateItemFootprint
{
    public const int SnakeNodeSize = 3;
    public const int RocketNodeSize = 2;

    /// <summary>
    /// Only the size is turned here; the offsets are passed on as they stand.
    /// </summary>
    public static List<Int2> GetShapeCells(ShapeData shape) =>
        Footprint.Of(shape.position, RotateSize(shape.size, shape.rotaionZ), shape.offsets);

    public static List<Int2> GetGateCells(GateData gate) =>
        Footprint.Of(gate.position, Int2.One, [.. gate.iconOffsets, .. gate.bodyOffsets]);

    public static List<Int2> GetKeyCells(KeyData key) => Footprint.Rectangle(key.position, key.size);

    public static List<Int2> GetColumnCells(ColumnData column) =>
        Footprint.Of(column.position, column.size, column.offsets);

    public static List<Int2> GetVaultCells(VaultData vault) =>
        Footprint.Of(vault.position, vault.SizeOrDefault, vault.offsets);

    public static List<Int2> GetSnakeCells(SnakeData snake) =>
        Blocks(snake.position, GetSnakeSegmentOrigins(snake), SnakeNodeSize);

    public static List<Int2> GetRocketCells(RocketData rocket) =>
        Blocks(rocket.position, GetRocketSegmentOrigins(rocket), RocketNodeSize);

    /// <summary>The offsets only steer: each node lies one node's size from the last, along the nearer axis.</summary>
    public static List<Int2> GetSnakeSegmentOrigins(SnakeData snake)
    {
        // Without a path there are two nodes side by side, so the zip below has a step to follow.
        List<Int2> points =
            snake.pathOffsets.Count > 0 ? [.. snake.pathOffsets.Select(Int2.Round)] : [default, new(SnakeNodeSize, 0)];
        List<Int2> origins = [points[0]];
        foreach (var step in points.Zip(points.Skip(1), (from, to) => to - from))
        {
            // Ties and zero steps count as horizontal, and zero as positive. Offsets (0, 0), (1,
            // 0), (1, 2) give origins (0, 0), (3, 0), (3, 3).
            var isVertical = Math.Abs(step.Y) > Math.Abs(step.X);
            var length = (isVertical ? step.Y : step.X) < 0 ? -SnakeNodeSize : SnakeNodeSize;
            origins.Add(origins[^1] + (isVertical ? new Int2(0, length) : new Int2(length, 0)));
        }

        return RotateOrigins(origins, snake.rotation);
    }

    public static List<Int2> GetRocketSegmentOrigins(RocketData rocket)
    {
        var position = rocket.position.ToVector2();
        // Path points are absolute, so the position is taken off here and added back in Blocks.
        // Unlike a snake's, these origins keep their own spacing, and their blocks may overlap.
        IEnumerable<Vector2> offsets =
            rocket.pathOffsets.Count > 0 ? rocket.pathOffsets
            : rocket.path.Count > 0 ? rocket.path.Select(point => point - position)
            : [Vector2.Zero, new Vector2(RocketNodeSize, 0)];
        return RotateOrigins([.. offsets.Select(Int2.Round)], rocket.rotation);
    }

    public static Int2 RotateSize(Int2 size, int rotation) => rotation is 90 or 270 ? new(size.Y, size.X) : size;

    /// <summary>Turns cells by a quarter, a half or three quarters within the box from (0, 0) that holds them.</summary>
    public static List<Int2> RotateOrigins(IReadOnlyList<Int2> origins, int rotation)
    {
        // Needs at least one origin, as Max throws on none. The box always includes (0, 0), even
        // if every origin is negative.
        var right = Math.Max(origins.Max(origin => origin.X), 0);
        var bottom = Math.Max(origins.Max(origin => origin.Y), 0);
        return [.. origins.Select(Rotate)];

        Int2 Rotate(Int2 origin) =>
            rotation switch
            {
                90 => new(origin.Y, right - origin.X),
                180 => new(right - origin.X, bottom - origin.Y),
                270 => new(bottom - origin.Y, origin.X),
                _ => origin,
            };
    }

    public static bool Overlaps(Item area, IEnumerable<Int2> itemCells) => area.GetCells().Intersect(itemCells).Any();

    private static List<Int2> Blocks(Int2 position, List<Int2> origins, int size) =>
        [.. origins.SelectMany(origin => Footprint.Rectangle(position + origin, new Int2(size, size))).Distinct()];
}
