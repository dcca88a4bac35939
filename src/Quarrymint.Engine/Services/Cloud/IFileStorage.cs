namespace Quarrymint.Engine;

/// <summary>Files kept in the cloud.</summary>
public interface IFileStorage
{
    /// <summary>A failure faults the task, and may leave part of the file behind.</summary>
    Task Download(string remotePath, string localPath);
}
