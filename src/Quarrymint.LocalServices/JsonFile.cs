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
    /// another thread than the writers of the same file. They hold <paramref name="writers"/> while they write, and the
    /// draft is moved into place under it too: a move that refuses to replace a file looks for one first, and another
    /// thread's file could land in between and be replaced after all.
    /// </summary>
    public static void WriteIfMissing(string path, object value, Lock writers)
    {
        if (File.Exists(path))
            return;
        var draft = $"{path}.first";
        WriteDraft(draft, value);
        lock (writers)
        {
            try
            {
                File.Move(draft, path, overwrite: false);
            }
            catch (IOException) when (File.Exists(path))
            {
                File.Delete(draft);
            }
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
