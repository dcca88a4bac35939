namespace Quarrymint.Engine;

/// <summary>The cloud back end's analytics.</summary>
public interface IHostedAnalytics
{
    void SetCollectionEnabled(bool enabled);

    /// <summary>The values are texts, 64-bit integers and doubles.</summary>
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);

    void SetUserProperty(string name, string value);

    /// <summary>The id under which the service knows this install.</summary>
    Task<string> GetInstanceId();
}
