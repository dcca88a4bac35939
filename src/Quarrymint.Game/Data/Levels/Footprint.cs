namespace Quarrymint.Game.Data;

/// <summary>The board cells that an area covers.</summary>
public static class Footprint
{
    /// <summary>The distinct cells at the rounded offsets or, without offsets, the rectangle.</summary>
    public static List<Int2> Of(Int2 position, Int2 size, IReadOnlyList<Vector2> offsets) =>
        offsets.Count == 0
            ? Rectangle(position, size)
            :
            [
                .. offsets
                    .Select(offset => position + new Int2((int)MathF.Round(offset.X), (int)MathF.Round(offset.Y)))
                    .Distinct(),
            ];

    /// <summary>At least one cell, listed row by row from <paramref name="position"/>.</summary>
    public static List<Int2> Rectangle(Int2 position, Int2 size)
    {
        size = AtLeastOne(size);
        return
        [
            .. from y in Enumerable.Range(0, size.Y)
            from x in Enumerable.Range(0, size.X)
            select position + new Int2(x, y),
        ];
    }

    public static Int2 AtLeastOne(Int2 size) => new(Math.Max(1, size.X), Math.Max(1, size.Y));

    public static Int2 SizeOr(Int2 size, Int2 fallback) => size.X < 1 || size.Y < 1 ? fallback : size;
}
