namespace Quarrymint.Engine;

/// <summary>
/// One tree of JSON values, addressed by paths of keys joined with "/". Every answer arrives on a later frame; a
/// database that cannot be reached or read faults the task with an <see cref="IOException"/>.
/// </summary>
public interface IRealtimeDatabase
{
    /// <summary>A new key for a child of the path: unique, ordered by creation, and made here without writing anything.</summary>
    string GetKey(string path);

    /// <summary>The JSON text of the value at the path; null when there is none.</summary>
    Task<string?> GetValue(string path);

    /// <summary>
    /// The path's children ordered by the number in their child <paramref name="orderChild"/>, ties by key, limited to
    /// the first or the last <paramref name="limit"/> of them; each as its key and JSON text, in ascending order. A
    /// path without children gives none.
    /// </summary>
    Task<IReadOnlyList<(string Key, string Json)>> GetTable(
        string path,
        string orderChild,
        int limit,
        bool limitToLast
    );

    /// <summary>Replaces the value at the path with the JSON text, making the nodes above it.</summary>
    Task SetValue(string path, string json);
}
