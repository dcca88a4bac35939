namespace Quarrymint.Engine;

public enum CloudStatus
{
    Available,
    UnavailableDisabled,
    UnavailableUpdateRequired,
    UnavailableOther,
}

/// <summary>The cloud back end behind remote configuration, documents, files and hosted analytics.</summary>
public interface ICloud
{
    string? AppName { get; }

    /// <summary>Finds out whether the back end's clients can run. Never answers within the calling frame.</summary>
    Task<CloudStatus> CheckDependencies();
}
