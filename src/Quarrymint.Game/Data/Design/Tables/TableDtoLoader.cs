namespace Quarrymint.Game.Data;

/// <summary>Reads tables that arrive as compressed JSON.</summary>
public static class TableDtoLoader
{
    /// <summary>Null for an empty text or bad JSON; a text that is not compressed at all throws.</summary>
    public static T? GetTable<T>(string? compressedData)
        where T : class => ConfigJson.Read<T>(Compressor.Decompress(compressedData));

    public static PassTableDto<T>? GetPassTable<T>(string? compressedData) => GetTable<PassTableDto<T>>(compressedData);
}

/// <summary>A table as it travels.</summary>
public class TableDto<T>
{
    public List<T> rows = [];
}

/// <summary>A pass's tiers as they travel.</summary>
public sealed class PassTableDto<T> : TableDto<T>;
