/*
 * Serves configuration in two steps: Fetch reads the file into a waiting set, and Values changes
 * only when Activate puts that set in its place.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quarrymint.LocalServices;

/// <summary>Serves the members of remote-config.json. A value that is not a text is served as its JSON.</summary>
internal sealed class LocalRemoteConfig(CloudFolder folder) : IRemoteConfig
{
    private Dictionary<string, string> _fetched = [];

    public IReadOnlyDictionary<string, string> Values { get; private set; } = new Dictionary<string, string>();

    public async Task Fetch(TimeSpan timeout)
    {
        await LocalCloud.Reach();
        // A missing file counts as an empty set, while a malformed one throws and leaves the
        // previous fetch waiting.
        var members = folder.ReadObject("remote-config")?.Properties() ?? [];
        _fetched = members.ToDictionary(member => member.Name, member => TextOf(member.Value));
    }

    public Task Activate()
    {
        Values = _fetched;
        return Task.CompletedTask;
    }

    /// <summary>
    /// A text is served without quotes, true as "true", and null as an empty text.
    /// </summary>
    private static string TextOf(JToken value) =>
        value.Type is JTokenType.String or JTokenType.Null ? (string?)value ?? "" : value.ToString(Formatting.None);
}
