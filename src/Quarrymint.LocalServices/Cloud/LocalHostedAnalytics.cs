/*
 * Logs events together with the user properties set so far, and gives out a lasting instance id.
 */
namespace Quarrymint.LocalServices;

/// <summary>Writes each event as a line of events/hosted.ndjson.</summary>
internal sealed class LocalHostedAnalytics(CloudFolder folder) : IHostedAnalytics
{
    private readonly Dictionary<string, string> _userProperties = [];
    /// <summary>
    /// False at first, so events are dropped, not queued, until SetCollectionEnabled(true).
    /// </summary>
    private bool _collects;

    public void SetCollectionEnabled(bool enabled) => _collects = enabled;

    public void SetUserProperty(string name, string value) => _userProperties[name] = value;

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        if (!_collects)
            return;
        // DistinctBy keeps the first of a repeated parameter, since ToDictionary would throw on
        // the second. The record is turned into text within this call, so later property changes
        // do not reach it.
        folder.Report(
            "events/hosted",
            new
            {
                event_name = name,
                time = DeviceClock.UtcNow,
                parameters = parameters.DistinctBy(parameter => parameter.Key).ToDictionary(),
                user_properties = _userProperties,
            }
        );
    }

    public async Task<string> GetInstanceId()
    {
        await Wait.Frame();
        return LocalCloud.LastingId("local_analytics_instance_id");
    }
}
