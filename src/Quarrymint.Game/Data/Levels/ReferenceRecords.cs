namespace Quarrymint.Game.Data;

/// <summary>The named pixel or box starts hidden.</summary>
public readonly record struct HiddenData(string? reference) : IObstacleData
{
    public string Reference => reference ?? "";
}

/// <summary>The named pixel carries a stone.</summary>
public readonly record struct StoneData(string? reference) : IObstacleData
{
    public string Reference => reference ?? "";
}

/// <summary>The named pixel burns.</summary>
public readonly record struct FirePixelData(string? reference) : IObstacleData
{
    public string Reference => reference ?? "";
}

/// <summary>The named box is under ice whose health is <paramref name="turn"/>.</summary>
public readonly record struct IceData(string? reference, int turn) : IObstacleData
{
    public string Reference => reference ?? "";
}

/// <summary>The named box is in a crate whose health is <paramref name="turn"/>.</summary>
public readonly record struct CrateData(string? reference, int turn) : IObstacleData
{
    public string Reference => reference ?? "";
}

/// <summary>A star mark on the named object.</summary>
public readonly record struct StarData(string? reference) : IObstacleData
{
    public string Reference => reference ?? "";
}

/// <summary>The named box is a covered nest.</summary>
public readonly record struct CoveredNestData(string? reference) : IObstacleData
{
    public string Reference => reference ?? "";
}

/// <summary>An auto nest at the named box.</summary>
public readonly record struct AutoNestData(string? reference) : IObstacleData
{
    public string Reference => reference ?? "";
}

/// <summary>A merge nest at the named box.</summary>
public readonly record struct MergeNestData(string? reference) : IObstacleData
{
    public string Reference => reference ?? "";
}

/// <summary>The named box has a toggle. Despite its name, <paramref name="open"/> is 1 for closed and 0 for open.</summary>
public readonly record struct ToggleData(string? reference, int open) : IObstacleData
{
    public string Reference => reference ?? "";
}

/// <summary>Covers <paramref name="count"/> table elements until <paramref name="value"/> pixels of its colour are gone.</summary>
public readonly record struct GroupNestData(string? reference, int count, int targetColorId, int value) : IObstacleData
{
    public string Reference => reference ?? "";
}

/// <summary>A nest that swaps its two targets or, when it names none, the nests that share its id.</summary>
public readonly record struct SwappingNestData(
    string? reference,
    int id,
    string? targetAReference,
    string? targetBReference
) : IObstacleData
{
    public string Reference => reference ?? "";
    public bool HasLegacyTargets =>
        !string.IsNullOrWhiteSpace(targetAReference) || !string.IsNullOrWhiteSpace(targetBReference);
}

/// <summary>The named box belongs to a linked group.</summary>
public readonly record struct LinkedData(float groupID, string? reference) : IObstacleData
{
    public string Reference => reference ?? "";
}

/// <summary>Scissors at the named table position.</summary>
public readonly record struct ScissorData(int groupID, string? reference) : IObstacleData
{
    public string Reference => reference ?? "";
}

/// <summary>A music toy pivoted on the named pixel; its notes are colour ids.</summary>
public readonly record struct MusicToyData : IObstacleData
{
    public string? reference { get; init; }
    public int noteSize { get; init; }
    public IReadOnlyList<int> notes
    {
        get => field ?? [];
        init;
    }
    public Int2 notePixelSize { get; init; }

    public string Reference => reference ?? "";
    public Int2 NotePixelSizeOrDefault => Footprint.SizeOr(notePixelSize, new Int2(3, 6));
    public bool ExpandsHorizontally => NotePixelSizeOrDefault.X <= NotePixelSizeOrDefault.Y;
}

/// <summary>Water laid along a path from the named cell, or from its position when it names none.</summary>
public readonly record struct WaterBarrierData : IObstacleData
{
    public string? reference { get; init; }
    public Int2 position { get; init; }
    public int rotation { get; init; }
    public IReadOnlyList<Vector2> pathOffsets
    {
        get => field ?? [];
        init;
    }

    public string Reference => reference ?? "";
    public bool HasReference => !string.IsNullOrEmpty(reference);
}

/// <summary>A paint region, anchored and laid like water.</summary>
public readonly record struct PaintFillBarrierData : IObstacleData
{
    public string? reference { get; init; }
    public Int2 position { get; init; }
    public int rotation { get; init; }
    public IReadOnlyList<Vector2> pathOffsets
    {
        get => field ?? [];
        init;
    }
    public int id { get; init; }
    public bool hideRegionVisual { get; init; }

    public string Reference => reference ?? "";
    public bool HasReference => !string.IsNullOrEmpty(reference);
}
