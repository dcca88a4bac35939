using Quarrymint.Game.Data;

namespace Quarrymint.Game.Obstacles;

/// <summary>The eleven shapes of blocks, and the level records that fit their models.</summary>
public static class BlockShapes
{
    /// <summary>The shape's cells at scale 1, unturned.</summary>
    public static List<Int2> CellsOf(ModelName name) =>
        [
            .. from row in Drawing(name).Split(' ').Index()
            from cell in row.Item.Index()
            where cell.Item == '#'
            select new Int2(cell.Index, row.Index),
        ];

    /// <summary>A block's record, without colour or capacity, whose cells lie exactly under its model.</summary>
    /// <param name="scale">Board cells to each side of one of the shape's cells.</param>
    /// <param name="rotation">Anticlockwise, by quarter turns, after any mirroring.</param>
    public static ShapeData Place(ModelName name, Int2 position, int scale, int rotation = 0, bool mirrored = false)
    {
        var cells = CellsOf(name).SelectMany(cell => Footprint.Rectangle(cell * scale, Int2.One * scale)).ToList();
        var size = SizeOf(cells);
        if (mirrored)
            cells = cells.ConvertAll(cell => cell with { X = size.X - 1 - cell.X });

        return new ShapeData
        {
            position = position,
            shapeId = (int)name,
            size = size,
            rotaionZ = rotation,
            scale = scale,
            flip = new Int2(mirrored ? -1 : 1, 1),
            offsets = Board.CrateItemFootprint.RotateOrigins(cells, rotation).ConvertAll(cell => cell.ToVector2()),
        };
    }

    public static Int2 SizeOf(List<Int2> cells) => new(cells.Max(cell => cell.X) + 1, cells.Max(cell => cell.Y) + 1);

    private static string Drawing(ModelName name) =>
        name switch
        {
            ModelName.Square => "#",
            ModelName.L1 => "#. ##",
            ModelName.L2 => "#. #. ##",
            ModelName.Rec12 => "# #",
            ModelName.Rec13 => "# # #",
            ModelName.Rec14 => "# # # #",
            ModelName.Rec15 => "# # # # #",
            ModelName.Rec16 => "# # # # # #",
            ModelName.Rec23 => "## ## ##",
            ModelName.Plus => ".#. ### .#.",
            ModelName.T => "### .#.",
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };
}
