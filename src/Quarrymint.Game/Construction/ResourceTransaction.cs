using Quarrymint.Game.Data;

namespace Quarrymint.Game.Construction;

/// <summary>
/// The save of a construction purchase (a spin, a finisher pack's quote), which counts only once it is on disk: on a
/// full disk the caller undoes its change and puts the record back.
/// </summary>
public static class ResourceTransaction
{
    /// <summary>Stores the record and waits until it is written.</summary>
    /// <exception cref="StorageException">There was no room; the changes stay queued for the next write.</exception>
    public static void Commit(ResourceData data)
    {
        data.Save();
        Settings.Flush();
    }

    /// <summary>
    /// Stores a record put back after a failed commit, so that the changes still waiting for room are the restored ones
    /// and not those that were undone.
    /// </summary>
    public static void PutBack(ResourceData data) => data.Save();
}
