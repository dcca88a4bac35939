namespace Quarrymint.Engine;

/// <summary>
/// The persistent key-value store. What one frame changes is saved in one transaction, off the frame's thread.
/// Reading a key as another kind than it was written gives the fallback.
/// </summary>
public static class Settings
{
    private static readonly Dictionary<string, object> s_overrides = [];
    private static Dictionary<string, object> s_values = [];
    private static Dictionary<string, object?> s_changes = [];
    private static Task<SettingsFile>? s_opening;
    private static bool s_isOpen;
    private static SettingsWriter? s_writer;
    private static readonly HashSet<string> s_wrongKinds = [];
    private static bool s_toldFailing;

    /// <summary>
    /// Raised at the end of a frame with true when saving has started to fail (a full disk, say), and with false once
    /// it works again. What could not be written is kept and goes with the next changes.
    /// </summary>
    public static event Action<bool>? FailingChanged;

    /// <summary>True while the last write failed.</summary>
    public static bool IsFailing => s_writer?.IsFailing ?? false;

    /// <summary>Why the last write failed; <see cref="SaveFailure.None"/> while saving works.</summary>
    public static SaveFailure Failure => s_writer?.Failure ?? SaveFailure.None;

    public static IEnumerable<string> Keys
    {
        get
        {
            Open();
            return s_values.Keys;
        }
    }

    public static bool HasKey(string key) => Read(key) is not null;

    public static int GetInt(string key, int fallback = 0) => Read<int>(key) ?? fallback;

    public static float GetFloat(string key, float fallback = 0) => Read<float>(key) ?? fallback;

    public static string GetString(string key, string fallback = "") => ReadText(key) ?? fallback;

    public static void SetInt(string key, int value) => Write(key, value);

    public static void SetFloat(string key, float value) => Write(key, value);

    public static void SetString(string key, string value) => Write(key, value);

    /// <summary>Makes a key read as <paramref name="value"/> for this run, without storing it.</summary>
    public static void Override(string key, string value) => s_overrides[key] = value;

    public static bool IsOverridden(string key) => s_overrides.ContainsKey(key);

    public static void Delete(string key)
    {
        Open();
        if (s_values.Remove(key))
            s_changes[key] = null;
    }

    public static void DeleteAll()
    {
        foreach (var key in s_values.Keys.ToArray())
            Delete(key);
    }

    /// <summary>
    /// Saves now and waits. This splits the frame's transaction, so call it only where the changes so far stand alone.
    /// </summary>
    /// <exception cref="StorageException">The changes could not be written; they are tried again with the next ones.</exception>
    public static void Flush()
    {
        Commit();
        s_writer?.Flush();
    }

    /// <summary>
    /// Like <see cref="Flush"/>, for a save that is wanted soon but undoes nothing when it fails: false when the
    /// changes could not be written, which are kept and tried again with the next ones.
    /// </summary>
    public static bool TryFlush()
    {
        try
        {
            Flush();
            return true;
        }
        catch (StorageException)
        {
            return false;
        }
    }

    /// <summary>
    /// Starts opening the file on another thread, so that the start-up goes on meanwhile; whatever reads or writes the
    /// store first waits for it, and <see cref="Open"/> at the latest.
    /// </summary>
    internal static void BeginOpen(string folder) => s_opening ??= Task.Run(() => new SettingsFile(folder));

    /// <summary>Waits until the file is open.</summary>
    /// <exception cref="StorageException">The data folder cannot be written, or another copy is using it.</exception>
    internal static void Open()
    {
        if (s_isOpen || s_opening is null)
            return;
        var file = s_opening.GetAwaiter().GetResult();
        s_isOpen = true;
        foreach (var (level, message) in file.Notes)
        {
            if (level == LogLevel.Error)
                Log.Error(message);
            else
                Log.Warning(message);
        }
        s_values = file.Values;
        s_writer = new SettingsWriter(file);
    }

    internal static void Commit()
    {
        Open();
        TellFailing();
        if (s_changes.Count == 0)
            return;
        s_writer?.Enqueue(s_changes);
        s_changes = [];
    }

    internal static void Close()
    {
        // A store that never opened has nothing to save.
        if (s_opening is { IsFaulted: true })
            return;
        Open();
        s_writer?.Dispose();
        s_writer = null;
    }

    private static void TellFailing()
    {
        if (IsFailing == s_toldFailing)
            return;
        s_toldFailing = !s_toldFailing;
        Log.Guard(() => FailingChanged?.Invoke(s_toldFailing));
    }

    private static object? Read(string key)
    {
        Open();
        return s_overrides.GetValueOrDefault(key) ?? s_values.GetValueOrDefault(key);
    }

    private static T? Read<T>(string key)
        where T : struct
    {
        var value = Read(key);
        if (value is T kind)
            return kind;
        if (value is not null && !s_overrides.ContainsKey(key))
            WarnOfKind(key, value, typeof(T) == typeof(int) ? "a whole number" : "a number");
        return null;
    }

    private static string? ReadText(string key)
    {
        var value = Read(key);
        if (value is not null and not string)
            WarnOfKind(key, value, "a text");
        return value as string;
    }

    /// <summary>Once a run for each key, so that a reader that asks every frame does not flood the log.</summary>
    private static void WarnOfKind(string key, object value, string kind)
    {
        if (s_wrongKinds.Add(key))
            Log.Warning($"The stored \"{key}\" is {value} where {kind} was expected; its fallback is used.");
    }

    private static void Write(string key, object value)
    {
        Open();
        if (!value.Equals(s_values.GetValueOrDefault(key)))
            s_changes[key] = s_values[key] = value;
    }
}
