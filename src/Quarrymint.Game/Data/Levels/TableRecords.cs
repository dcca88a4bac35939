namespace Quarrymint.Game.Data;

/// <summary>A lock standing in a table column.</summary>
public readonly record struct LockData(Int2 position, int index) : IObstacleData
{
    public string Reference => ReferenceId.Of("b", position);
}

/// <summary>A hammer standing in a table column.</summary>
public readonly record struct HammerData(Int2 position, int index) : IObstacleData
{
    public string Reference => ReferenceId.Of("b", position);
}

/// <summary>A sweeping brush standing in a table column.</summary>
public readonly record struct SweepingBrushData(Int2 position, int index) : IObstacleData
{
    public string Reference => ReferenceId.Of("b", position);
}

/// <summary>A stone standing in a table column.</summary>
public readonly record struct BoxStoneData(Int2 position, int hp) : IObstacleData
{
    public string Reference => ReferenceId.Of("bs", position);
}

/// <summary>Pliers standing in a table column.</summary>
public readonly record struct PliersData(Int2 position, int index) : IObstacleData
{
    public string Reference => ReferenceId.Of("p", position);
}

/// <summary>A paint bucket standing in a table column.</summary>
public readonly record struct PaintBucketData(Int2 position, int id) : IObstacleData
{
    public string Reference => ReferenceId.Of("pb", position);
}

/// <summary>A music mallet standing in a table column.</summary>
public readonly record struct MusicMallet(Int2 position, int colorId) : IObstacleData
{
    public string Reference => ReferenceId.Of("h", position);
}

/// <summary>A box of arrow ants inserted into a table column.</summary>
public readonly record struct AntArrowData(Int2 position, int antCount, int targetBarrierId) : IBoxSpecialData
{
    public Int2 Position => position;
    public int SpawnCount => antCount;
    public BoxSpecialType SpecialType => BoxSpecialType.AntArrow;
    public string Reference => ReferenceId.Of("aa", position);
}

/// <summary>A box of fire ants inserted into a table column.</summary>
public readonly record struct AntFireData(Int2 position, int antCount, int targetBarrierId) : IBoxSpecialData
{
    public Int2 Position => position;
    public int SpawnCount => antCount;
    public BoxSpecialType SpecialType => BoxSpecialType.AntFire;
    public string Reference => ReferenceId.Of("af", position);
}

/// <summary>A box tunnel. Its offsets name its contents; without them it holds the <c>capacity</c> rows behind it.</summary>
public readonly record struct TunnelData
{
    public Int2 position { get; init; }
    public int capacity { get; init; }
    public IReadOnlyList<string> offsets
    {
        get => field ?? [];
        init;
    }
}

/// <summary>A rope over the named objects.</summary>
public readonly record struct RopeData
{
    public int groupID { get; init; }
    public int health { get; init; }
    public IReadOnlyList<string> reference
    {
        get => field ?? [];
        init;
    }
}
