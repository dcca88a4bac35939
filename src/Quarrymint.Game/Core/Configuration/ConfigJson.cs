using Newtonsoft.Json;

namespace Quarrymint.Game.Core;

/// <summary>Reads configured JSON, which comes from outside and may be anything.</summary>
public static class ConfigJson
{
    private static readonly JsonSerializerSettings s_settings = new() { NullValueHandling = NullValueHandling.Ignore };

    /// <summary>Null for a blank text and, with a warning, for one that is not a <typeparamref name="T"/>.</summary>
    public static T? Read<T>(string? json)
        where T : class
    {
        try
        {
            return string.IsNullOrWhiteSpace(json) ? null : JsonConvert.DeserializeObject<T>(json, s_settings);
        }
        catch (JsonException error)
        {
            Log.Warning($"A configured {typeof(T).Name} is malformed: {error.Message}");
            return null;
        }
    }
}
