/*
 * Holds the level's area obstacles and machines as immutable values. Types with GetCells hand
 * their position, size and offsets to Footprint, which works out the cells. List properties fall
 * back to an empty list, because a default struct skips initialisation and leaves them null.
 * Record equality compares those lists by reference, so two records with equal contents in
 * separate lists are not equal.
 */
namespace Quarrymint.Game.Data;

/// <summary>An ice area whose health is <c>turn</c>.</summary>
public readonly record struct IcePixelData
{
    public Int2 position { get; init; }
    public Int2 size { get; init; }
    public int turn { get; init; }
    public bool useCustomOffsets { get; init; }
    public IReadOnlyList<Vector2> offsets
    {
        get => field ?? [];
        init;
    }

    /// <summary>
    /// The offsets count only when useCustomOffsets is set; otherwise an empty list is passed and
    /// any stored offsets are ignored. Crates and vines have no such switch.
    /// </summary>
    public List<Int2> GetCells() => Footprint.Of(position, size, useCustomOffsets ? offsets : []);
}

/// <summary>A crate area whose health is <c>turn</c>.</summary>
public readonly record struct CratePixelData
{
    public Int2 position { get; init; }
    public Int2 size { get; init; }
    public int turn { get; init; }
    public IReadOnlyList<Vector2> offsets
    {
        get => field ?? [];
        init;
    }

    public List<Int2> GetCells() => Footprint.Of(position, size, offsets);
}

/// <summary>A vine area.</summary>
public readonly record struct VinePixelData
{
    public Int2 position { get; init; }
    public Int2 size { get; init; }
    public int turn { get; init; }
    public IReadOnlyList<Vector2> offsets
    {
        get => field ?? [];
        init;
    }

    public List<Int2> GetCells() => Footprint.Of(position, size, offsets);
}

/// <summary>A curtain that asks for its colour counts or, without any, for <c>capacity</c> pixels of <c>idColor</c>.</summary>
public readonly record struct CurtainData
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

    /// <summary>
    /// Only the constructors pass the size through AtLeastOne. A curtain built with an object
    /// initialiser or a with expression keeps the size it is given.
    /// </summary>
    public CurtainData(Int2 position, Int2 size, int idColor, int capacity, IReadOnlyList<Vector2> offsets)
    {
        this.position = position;
        this.size = Footprint.AtLeastOne(size);
        this.idColor = idColor;
        this.capacity = capacity;
        this.offsets = offsets;
        // An empty list marks the single-colour form, which asks for capacity pixels of idColor.
        colorCounts = [];
    }

    /// <summary>
    /// The first entry also becomes idColor: counts for colours 3 and 5 give idColor 3, and an
    /// empty list gives 0. The list is stored last because the chained constructor has just set it
    /// to empty.
    /// </summary>
    public CurtainData(
        Int2 position,
        Int2 size,
        IReadOnlyList<VaultColorCountData> colorCounts,
        int capacity,
        IReadOnlyList<Vector2> offsets
    )
        : this(position, size, colorCounts.Count > 0 ? colorCounts[0].colorId : 0, capacity, offsets) =>
        this.colorCounts = colorCounts;

    public List<Int2> GetCells() => Footprint.Of(position, size, offsets);
}

/// <summary>A cloud, which plays as a curtain.</summary>
public readonly record struct CloudData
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

    /// <summary>
    /// Picks the constructor by whether there are counts. Without them the cloud's own idColor is
    /// kept, where the counts constructor would turn it into 0.
    /// </summary>
    public CurtainData ToCurtainData() =>
        colorCounts.Count > 0
            ? new(position, size, colorCounts, capacity, offsets)
            : new(position, size, idColor, capacity, offsets);
}

/// <summary>A nest machine and the colours of its slots.</summary>
public readonly record struct NestMachineData
{
    public Int2 position { get; init; }
    public Int2 size { get; init; }
    public IReadOnlyList<int> slotColorIds
    {
        get => field ?? [];
        init;
    }
    public IReadOnlyList<Vector2> offsets
    {
        get => field ?? [];
        init;
    }

    /// <summary>
    /// Nothing here holds slotColorIds to this length, so check the list before indexing it by
    /// slot.
    /// </summary>
    public const int SlotCount = 4;

    /// <summary>
    /// Supplies 10 by 10 as the fallback size. GetCells uses this value, so read it instead of size
    /// wherever the two must agree.
    /// </summary>
    public Int2 SizeOrDefault => Footprint.SizeOr(size, new Int2(10, 10));

    public List<Int2> GetCells() => Footprint.Of(position, SizeOrDefault, offsets);
}

/// <summary>A landing pad and the colours it accepts.</summary>
public readonly record struct SpaceshipNestData
{
    public Int2 position { get; init; }
    public Int2 size { get; init; }
    public IReadOnlyList<int> colorIds
    {
        get => field ?? [];
        init;
    }
    public IReadOnlyList<Vector2> offsets
    {
        get => field ?? [];
        init;
    }

    /// <summary>
    /// Works as for the nest machine, but with 8 by 8 as the fallback.
    /// </summary>
    public Int2 SizeOrDefault => Footprint.SizeOr(size, new Int2(8, 8));

    public List<Int2> GetCells() => Footprint.Of(position, SizeOrDefault, offsets);
}

/// <summary>A spider and the rectangle it covers.</summary>
public readonly record struct SpiderBarrierData(int id, Int2 position, Int2 size, int hp);

/// <summary>A tunnel that feeds its colours onto the board.</summary>
public readonly record struct PixelTunnelData
{
    public Int2 position { get; init; }
    public Int2 size { get; init; }
    public int columnHeight { get; init; }
    public IReadOnlyList<int> colors
    {
        get => field ?? [];
        init;
    }
    /// <summary>
    /// Whole-cell offsets, unlike the Vector2 offsets of the other areas, and not passed to
    /// Footprint here.
    /// </summary>
    public IReadOnlyList<Int2> initialPixelOffsets
    {
        get => field ?? [];
        init;
    }
}
