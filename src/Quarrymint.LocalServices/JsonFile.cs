using System.Text;
using Newtonsoft.Json;

namespace Quarrymint.LocalServices;

/// <summary>The small JSON files that the local services keep in the data folder.</summary>
internal static class JsonFile
{
    /// <summary>Null when there is no such file.</summary>
    public static T? Read<T>(string path)
        where T : class => File.Exists(path) ? JsonConvert.DeserializeObject<T>(File.ReadAllText(path)) : null;

    /// <summary>Replaces the file in one step, so that a crash leaves the old text or the new.</summary>
    public static void Write(string path, object value)
    {
        var draft = $"{path}.new";
        using (var file = File.Create(draft))
        {
            file.Write(Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(value, Formatting.Indented)));
            file.Flush(flushToDisk: true);
        }
        File.Move(draft, path, overwrite: true);
    }

    public static bool IsFailure(Exception error) =>
        error is IOException or UnauthorizedAccessException or JsonException;
}
