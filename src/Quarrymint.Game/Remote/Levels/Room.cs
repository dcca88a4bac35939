using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Remote;

/// <summary>A level that came from outside, and the key it was found under. The default value stands for none.</summary>
public readonly record struct Room(string? id, string? data)
{
    public string? GetDataDecompressed() => Compressor.Decompress(data);

    /// <summary>Whether the data is a JSON object, plain or compressed as levels are told apart.</summary>
    public bool IsReadable()
    {
        try
        {
            return !string.IsNullOrEmpty(data)
                && JToken.Parse(data[0] == '{' ? data : GetDataDecompressed()!) is JObject;
        }
        catch (Exception error) when (error is JsonException or FormatException or InvalidDataException)
        {
            return false;
        }
    }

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
            Log.Warning($"Room data parse json failed: {id}");
            return false;
        }
    }
}
