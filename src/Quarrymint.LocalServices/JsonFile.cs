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
        WriteDraft(draft, value);
        File.Move(draft, path, overwrite: true);
    }

    /// <summary>
    /// Writes the file only where there is none, and never over one that is written meanwhile, so that it may run on
    /// another thread than the writers of the same file.
    /// </summary>
    public static void WriteIfMissing(string path, object value)
    {
        if (File.Exists(path))
            return;
        var draft = $"{path}.first";
        WriteDraft(draft, value);
        try
        {
            File.Move(draft, path, overwrite: false);
        }
        catch (IOException) when (File.Exists(path))
        {
            File.Delete(draft);
        }
    }

    private static void WriteDraft(string draft, object value)
    {
        using var file = File.Create(draft);
        file.Write(Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(value, Formatting.Indented)));
        file.Flush(flushToDisk: true);
    }

    public static bool IsFailure(Exception error) =>
        error is IOException or UnauthorizedAccessException or JsonException;
}
