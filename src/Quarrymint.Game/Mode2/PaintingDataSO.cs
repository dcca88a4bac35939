using Newtonsoft.Json;

namespace Quarrymint.Game.Mode2;

/// <summary>One good of a painting: its colour and health, and the group, cover or obstacle it belongs to.</summary>
public readonly record struct PixelData(
    int colorID,
    int health,
    int groupID,
    bool isHidden,
    int iceGroupID,
    int iceHealth,
    int snakeGroupID,
    int snakeHealth,
    int snakeOrderID,
    int boxID,
    int boxHealth,
    int hungryDoorID,
    int hungryDoorHealth,
    int biscuitID,
    int biscuitHealth,
    int ufoGroupID,
    string? ufoListColor
)
{
    /// <summary>An empty cell.</summary>
    public static PixelData Empty { get; } = Of(-1);

    public static PixelData Of(int colorID, int health = 1) =>
        new(colorID, health, 0, false, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, "");
}

/// <summary>The pixels of one row of a painting, in order.</summary>
public sealed record PixelRowData(PixelData[] pixelData);

/// <summary>
/// A picture of goods, row by row. A remote value named after the painting, holding compressed rows, replaces the
/// authored rows the first time they are read.
/// </summary>
public sealed class PaintingDataSO
{
    private PixelRowData[] _pixelRows = [];

    public required string name { get; init; }

    public bool isLoadedRemote { get; private set; }

    public PixelRowData[] PixelRows
    {
        get
        {
            LoadRemote();
            return _pixelRows;
        }
        set => _pixelRows = value;
    }

    /// <summary>
    /// An override that cannot be read, or whose rows are shorter than its first, is logged and left: the picture stays
    /// as it was authored, since a level must never fail to start for a bad remote value.
    /// </summary>
    private void LoadRemote()
    {
        if (isLoadedRemote)
            return;
        isLoadedRemote = true;
        var text = new ConfigValue(name, "").GetString();
        if (text == "")
            return;
        try
        {
            var json = Compressor.Decompress(text) ?? throw new FormatException("It is not compressed text.");
            var rows = JsonConvert.DeserializeObject<PixelRowData[]>(json);
            if (rows is not { Length: > 0 })
                return;
            var width = rows[0].pixelData?.Length ?? 0;
            if (Array.Exists(rows, row => (row.pixelData?.Length ?? 0) < width))
                throw new FormatException("A row is shorter than the first.");
            _pixelRows = rows;
        }
        catch (Exception error) when (error is FormatException or JsonException or InvalidDataException)
        {
            Log.Error($"The remote painting {name} is left out: {error.Message}");
        }
    }
}
