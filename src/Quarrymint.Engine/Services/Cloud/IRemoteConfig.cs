namespace Quarrymint.Engine;

/// <summary>Values that an operator changes without a new build. Fetched values show once they are activated.</summary>
public interface IRemoteConfig
{
    /// <summary>The active values.</summary>
    IReadOnlyDictionary<string, string> Values { get; }

    /// <summary>Asks the server, never a cache.</summary>
    Task Fetch(TimeSpan timeout);

    Task Activate();
}
