namespace Quarrymint.Engine;

/// <summary>Turns names that come from outside into paths.</summary>
public static class SafePath
{
    /// <summary>The full path of <paramref name="name"/> under the folder, or null when it would lie anywhere else.</summary>
    public static string? Inside(string folder, string name)
    {
        if (name.Contains('\0') || Path.IsPathRooted(name))
            return null;

        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        var path = Path.GetFullPath(name, root);
        return path.Length > root.Length && path.StartsWith(root, StringComparison.Ordinal) ? path : null;
    }
}
