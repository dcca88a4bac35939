using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quarrymint.Game.Core;

/// <summary>Reads configured JSON, which comes from outside and may be anything.</summary>
public static class ConfigJson
{
    private static readonly JsonSerializerSettings s_settings = new() { NullValueHandling = NullValueHandling.Ignore };

    /// <summary>Null for a blank text and, with a warning, for one that is not a <typeparamref name="T"/>.</summary>
    /// <param name="key">The setting that held the text, for the warning to name.</param>
    public static T? Read<T>(string? json, string? key = null)
        where T : class
    {
        try
        {
            if (string.IsNullOrWhiteSpace(json))
                return null;
            // No reader expects a gap in a list.
            if (JToken.Parse(json) is JContainer root && root.Descendants().Any(IsGap))
                throw new JsonException("A list holds a null.");
            return JsonConvert.DeserializeObject<T>(json, s_settings);
        }
        catch (JsonException error)
        {
            Log.Warning(
                key is null
                    ? $"A configured {typeof(T).Name} is malformed: {error.Message}"
                    : $"The \"{key}\" is not a well-formed {typeof(T).Name}: {error.Message}"
            );
            return null;
        }
    }

    private static bool IsGap(JToken token) => token is { Type: JTokenType.Null, Parent: JArray };
}
