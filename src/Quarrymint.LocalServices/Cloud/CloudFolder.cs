using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quarrymint.LocalServices;

/// <summary>A folder of the plain files that stand in for the cloud. No name leads out of it.</summary>
internal sealed class CloudFolder(string root)
{
    private const long MostLogBytes = 32 << 20;

    /// <exception cref="IOException">The name leads out of the folder.</exception>
    public CloudFolder Folder(string name) => new(PathOf(name));

    /// <inheritdoc cref="Folder"/>
    public string PathOf(string name) =>
        SafePath.Inside(root, name) ?? throw new IOException($"\"{name}\" is not a name within the cloud folder.");

    /// <summary>The names of the JSON files, without their extension, in order.</summary>
    public IEnumerable<string> JsonNames() =>
        Directory.Exists(root)
            ? Directory
                .GetFiles(root, "*.json")
                .Select(path => Path.GetFileNameWithoutExtension(path))
                .Order(StringComparer.Ordinal)
            : [];

    /// <summary>Null when there is no such file.</summary>
    public string? ReadText(string name) =>
        PathOf(name) is var path && File.Exists(path) ? File.ReadAllText(path) : null;

    /// <summary>Null when there is no such file. A text that looks like a date stays the text it is.</summary>
    /// <exception cref="JsonException">The file is malformed.</exception>
    public JToken? ReadJson(string name)
    {
        if (ReadText($"{name}.json") is not { } text)
            return null;
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        return JToken.ReadFrom(reader);
    }

    /// <inheritdoc cref="ReadJson"/>
    public JObject? ReadObject(string name) =>
        ReadJson(name) is { } json
            ? json as JObject ?? throw new JsonException($"{name}.json does not hold an object.")
            : null;

    public void WriteJson(string name, JToken json) => File.WriteAllText(Prepare($"{name}.json"), json.ToString());

    /// <summary>Adds whole lines to a log. A full log is set aside, in place of the one set aside before it.</summary>
    public void Append(string name, string lines)
    {
        var path = Prepare($"{name}.ndjson");
        if (new FileInfo(path) is { Exists: true, Length: > MostLogBytes })
            File.Move(path, PathOf($"{name}.previous.ndjson"), overwrite: true);
        File.AppendAllText(path, lines);
    }

    /// <summary>Adds one record to a log, for a caller that must not fail.</summary>
    public void Report(string name, object record)
    {
        try
        {
            Append(name, JsonConvert.SerializeObject(record) + "\n");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"A report to {name} was lost: {error.Message}");
        }
    }

    private string Prepare(string name)
    {
        var path = PathOf(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}
