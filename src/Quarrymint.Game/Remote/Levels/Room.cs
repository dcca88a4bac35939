using System.Diagnostics.CodeAnalysis;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Remote;

/// <summary>A level that came from outside, and the key it was found under. The default value stands for none.</summary>
public readonly record struct Room(string? id, string? data)
{
    public string? GetDataDecompressed() => Compressor.Decompress(data);

    /// <summary>Reads the level map. With <paramref name="autoCheckCompress"/>, plain JSON is told by its first character.</summary>
    public bool IsValid<T>([NotNullWhen(true)] out T? mapData, bool isCompress, bool autoCheckCompress)
        where T : class
    {
        mapData = null;
        if (string.IsNullOrEmpty(id) || string.IsNullOrEmpty(data))
        {
            Log.Warning(string.IsNullOrEmpty(id) ? "Room id is null or empty" : "Room data is null or empty");
            return false;
        }

        try
        {
            var isCompressed = autoCheckCompress ? data[0] != '{' : isCompress;
            mapData = LevelJson.Read<T>(isCompressed ? GetDataDecompressed()! : data);
            return true;
        }
        catch (Exception)
        {
            Log.Warning("Room data parse json failed");
            return false;
        }
    }
}
