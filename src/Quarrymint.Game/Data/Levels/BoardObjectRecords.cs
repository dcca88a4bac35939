namespace Quarrymint.Game.Data;

/// <summary>A vault, stocked as a curtain is.</summary>
public readonly record struct VaultData
{
    public Int2 position { get; init; }
    public Int2 size { get; init; }
    public int idColor { get; init; }
    public int capacity { get; init; }
    public IReadOnlyList<VaultColorCountData> colorCounts
    {
        get => field ?? [];
        init;
    }
    public IReadOnlyList<Vector2> offsets
    {
        get => field ?? [];
        init;
    }

    public Int2 SizeOrDefault => Footprint.SizeOr(size, new Int2(3, 3));
}

/// <summary>A run of pixels of one colour.</summary>
public readonly record struct VaultColorCountData(int colorId, int count);

/// <summary>A key and the rectangle it covers.</summary>
public readonly record struct KeyData(Int2 position, int index, Int2 size);

/// <summary>A hammer lying on the board and the rectangle it covers.</summary>
public readonly record struct PixelHammerData(Int2 position, Int2 size);

/// <summary>A block of several cells. The spelling of <c>rotaionZ</c> is fixed by existing level documents.</summary>
public readonly record struct ShapeData
{
    public Int2 position { get; init; }
    public int shapeId { get; init; }
    public int colorId { get; init; }
    public Int2 size { get; init; }
    public int rotaionZ { get; init; }
    public int scale { get; init; }
    public Int2 flip { get; init; }
    public int capacity { get; init; }
    public IReadOnlyList<Vector2> offsets
    {
        get => field ?? [];
        init;
    }
}

/// <summary>A gate.</summary>
public readonly record struct GateData
{
    public Int2 position { get; init; }
    public int rotationZ { get; init; }
    public int nodeCount { get; init; }
    public int nodeHealth { get; init; }
    public int colorId { get; init; }
    public IReadOnlyList<Vector2> iconOffsets
    {
        get => field ?? [];
        init;
    }
    public IReadOnlyList<Vector2> bodyOffsets
    {
        get => field ?? [];
        init;
    }
}

/// <summary>A column obstacle.</summary>
public readonly record struct ColumnData
{
    public Int2 position { get; init; }
    public Int2 size { get; init; }
    public int hp { get; init; }
    public IReadOnlyList<Vector2> offsets
    {
        get => field ?? [];
        init;
    }
}

/// <summary>A rocket and its path.</summary>
public readonly record struct RocketData
{
    public Int2 position { get; init; }
    public int rotation { get; init; }
    public int dmgPerHit { get; init; }
    public IReadOnlyList<Vector2> path
    {
        get => field ?? [];
        init;
    }
    public IReadOnlyList<Vector2> pathOffsets
    {
        get => field ?? [];
        init;
    }
}

/// <summary>A wall.</summary>
public readonly record struct WallData(Int2 position, int rotation, int sizeX, int sizeY);

/// <summary>A timed bomb.</summary>
public readonly record struct BombData(Int2 position, int index, Int2 size, float duration);
