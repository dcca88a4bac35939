namespace Quarrymint.Engine;

/// <summary>The packaged files, by names such as "tables/Config.tsv". A name is looked up, never joined into a path.</summary>
public static class Content
{
    private static Dictionary<string, string> s_files = [];

    public static bool Contains(string name) => s_files.ContainsKey(name);

    /// <summary>The names in a folder and below it, in ordinal order.</summary>
    public static IEnumerable<string> In(string folder) =>
        s_files
            .Keys.Where(name => name.StartsWith($"{folder}/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

    public static string ReadText(string name) => File.ReadAllText(PathOf(name));

    public static byte[] ReadBytes(string name) => File.ReadAllBytes(PathOf(name));

    internal static void Open(string folder) =>
        s_files = (
            Directory.Exists(folder) ? Directory.GetFiles(folder, "*", SearchOption.AllDirectories) : []
        ).ToDictionary(path => Path.GetRelativePath(folder, path).Replace('\\', '/'));

    private static string PathOf(string name) =>
        s_files.GetValueOrDefault(name) ?? throw new FileNotFoundException($"There is no content file \"{name}\".");
}
