using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Tests.Remote;

/// <summary>What an operator does with the files of an install's local cloud.</summary>
internal static class Operator
{
    /// <summary>Writes a text as it is, and anything else as JSON.</summary>
    public static void Put(this Install install, string name, object content)
    {
        var path = install.CloudPath(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content as string ?? JsonConvert.SerializeObject(content));
    }

    public static void PutRemoteValues(this Install install, object values) =>
        install.Put("remote-config.json", values);

    public static void PutServiceSettings(this Install install, object settings) =>
        install.Put("../local-services.json", settings);

    public static string CloudPath(this Install install, string name) =>
        Path.Combine(install.DataFolder, "cloud", name);

    /// <summary>The events that have arrived in a log: "intake", "hosted" or "attribution".</summary>
    public static List<JObject> Events(this Install install, string log = "intake") =>
        install.CloudPath($"events/{log}.ndjson") is var path && File.Exists(path) ? Parse(File.ReadAllText(path)) : [];

    public static List<JObject> Parse(string lines) =>
        [.. lines.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(JObject.Parse)];

    public static List<JObject> Named(this IEnumerable<JObject> events, string name) =>
        [.. events.Where(record => record.Name() == name)];

    public static string Name(this JObject record) => (string)record["event_name"]!;

    /// <summary>A small map, on one line, that can be told by its name.</summary>
    public static string Map(string name) => LevelJson.Write(new Document(name, LevelSketch.Of("RG", "R1", "G1")));

    public static string Compressed(this string text) => Compressor.Compress(text);

    private sealed class Document(string name, LevelData level)
    {
        public string BaseLevelMap = "Game1_LevelMap";
        public string levelName = name;
        public LevelData data = level;
    }
}
