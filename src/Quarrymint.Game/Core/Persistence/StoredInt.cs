namespace Quarrymint.Game.Core;

/// <summary>A whole number under a settings key that holds a flag, a count or an index, taken only within its range.</summary>
public static class StoredInt
{
    private static readonly HashSet<string> s_warned = [];

    /// <summary>
    /// The stored number, or <paramref name="fallback"/> when it is missing or lies outside <paramref name="min"/> to
    /// <paramref name="max"/>; a number outside is named in a warning once a run, since some are read every frame.
    /// </summary>
    public static int Read(string key, int min, int max, int fallback = 0)
    {
        var value = Settings.GetInt(key, fallback);
        if (value == fallback || value >= min && value <= max)
            return value;
        WarnOnce(key, $"The stored \"{key}\" is {value}, outside {min} to {max}; {fallback} is taken.");
        return fallback;
    }

    /// <summary>Names a key that holds garbage, once a run, since some are read every frame.</summary>
    internal static void WarnOnce(string key, string warning)
    {
        if (s_warned.Add(key))
            Log.Warning(warning);
    }

    /// <summary>A flag, kept as 0 or 1.</summary>
    public static bool Flag(string key) => Read(key, 0, 1) == 1;

    /// <summary>Whether a mark that is only ever set to 1 is there; any value counts, and one other than 1 is named.</summary>
    public static bool IsMarked(string key)
    {
        if (!Settings.HasKey(key))
            return false;
        Read(key, 1, 1, fallback: 1);
        return true;
    }
}
