using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quarrymint.Game.Remote;

/// <summary>One entry of a segment's answer: a priority, 0 when absent, and a member for each configuration key.</summary>
internal static class SegmentEntry
{
    private const string PriorityMember = "priority";
    private const double WholeTolerance = 1e-6;

    /// <summary>Keys that the game does not know are passed over.</summary>
    public static void Apply(JObject entry)
    {
        var priority = (int?)entry[PriorityMember] ?? 0;
        foreach (var member in entry.Properties())
        {
            if (member.Name.Equals(PriorityMember, StringComparison.OrdinalIgnoreCase))
                continue;
            try
            {
                Apply(member.Name, TextOf(member.Value), priority);
            }
            catch (Exception error)
            {
                Log.Error(error.ToString());
            }
        }
    }

    private static void Apply(string key, string text, int priority)
    {
        var dictionary = ConfigValueManager.Instance.ConfigDictionary!;
        if (MultiConfigManager.MultiConfigKeys.Contains(key))
        {
            MultiConfigManager.Instance.ApplyConfig(text, priority);
            Log.Error($"Apply MultiConfig: {key} priority: {priority}");
        }
        else if (dictionary.HasConfig(key))
        {
            dictionary.SetValue(key, text, overwriteLocalSave: true, priority);
            Log.Error($"Set Value: {text}");
        }
    }

    private static string TextOf(JToken value) =>
        value.Type is JTokenType.String or JTokenType.Null
            ? (string?)value ?? ""
            : WithWholeNumbers(value).ToString(Formatting.None);

    /// <summary>The service writes every number as a fraction, which an integer setting would not read.</summary>
    private static JToken WithWholeNumbers(JToken token) =>
        token switch
        {
            JObject map => new JObject(
                map.Properties().Select(member => new JProperty(member.Name, WithWholeNumbers(member.Value)))
            ),
            JArray list => new JArray(list.Select(WithWholeNumbers)),
            JValue { Value: double number } when Math.Abs(number % 1) < WholeTolerance => (long)number,
            _ => token,
        };
}
