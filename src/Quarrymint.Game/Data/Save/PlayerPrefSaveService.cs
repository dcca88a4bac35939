using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Quarrymint.Game.Core;

namespace Quarrymint.Game.Data;

/// <summary>Keeps records as JSON in the settings store.</summary>
public sealed class PlayerPrefSaveService : ISaveHandler
{
    private static readonly JsonSerializerSettings s_writing = new()
    {
        DateParseHandling = DateParseHandling.None,
        TypeNameHandling = TypeNameHandling.Auto,
        SerializationBinder = new SaveTypeBinder(),
    };

    // A stored null keeps the constructor's value, so no record starts without its lists.
    private static readonly JsonSerializerSettings s_reading = new(s_writing)
    {
        NullValueHandling = NullValueHandling.Ignore,
    };

    public void ClearSave(string key) => Settings.Delete(key);

    public bool Save<T>(T data, string key)
    {
        Settings.SetString(key, JsonConvert.SerializeObject(data, s_writing));
        return true;
    }

    /// <summary>
    /// An unreadable text is set aside and counts as absent, so that one bad record cannot stop the game. So is one that
    /// reads as no record (an empty text, or null), which would otherwise start afresh over it unlogged, and one whose
    /// shape the record itself turns down.
    /// </summary>
    public T? LoadFile<T>(string key)
    {
        if (!Settings.HasKey(key))
            return default;

        var text = Settings.GetString(key);
        var reading = new JsonSerializerSettings(s_reading) { Converters = [new NearDateReader(key)] };
        try
        {
            var record =
                JsonConvert.DeserializeObject<T>(text, reading)
                ?? throw new JsonSerializationException("The text holds no record.");
            return record is IShapedSave shaped && shaped.ShapeFault() is { } fault
                ? throw new JsonSerializationException(fault)
                : record;
        }
        catch (Exception error)
        {
            UnreadableText.SetAside("Save record", key, text, error);
            return default;
        }
    }

    /// <summary>
    /// Reads a date as the store's settings do, and one over a century from now as none, which is what a record that never
    /// set it holds: a week or a season counted from such a date can leave the calendar.
    /// </summary>
    private sealed class NearDateReader(string key) : JsonConverter
    {
        private static readonly JsonSerializer s_dates = JsonSerializer.Create(s_writing);

        public override bool CanWrite => false;

        public override bool CanConvert(Type objectType) => objectType == typeof(DateTime);

        public override object? ReadJson(
            JsonReader reader,
            Type objectType,
            object? existing,
            JsonSerializer serializer
        )
        {
            if (reader.TokenType == JsonToken.Null)
                return existing;
            var path = reader.Path;
            var token = JToken.ReadFrom(reader);
            var date = token.ToObject<DateTime>(s_dates);
            if (date == default || !StoredDate.IsFar(date))
                return date;
            Log.Warning(
                $"Save record {key} holds {path} \"{token}\", over a century from now; it is taken as no date."
            );
            return default(DateTime);
        }

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
            throw new NotSupportedException();
    }

    /// <summary>Gives "$type" members their stored names, and lets them name nothing but the game's data classes.</summary>
    private sealed class SaveTypeBinder : ISerializationBinder
    {
        private const string StoredModule = "Game.MainGame";
        private const string StoredNamespace = "Game.MainGame.DataManagement";

        private static readonly Dictionary<string, Type> s_types = typeof(SaveData)
            .Assembly.GetExportedTypes()
            .Where(type => type.Namespace == typeof(SaveData).Namespace && !type.IsNested)
            .ToDictionary(StoredName);

        public void BindToName(Type serializedType, out string assemblyName, out string typeName) =>
            (assemblyName, typeName) = (StoredModule, StoredName(serializedType));

        public Type BindToType(string? assemblyName, string typeName) =>
            assemblyName == StoredModule && s_types.TryGetValue(typeName, out var type)
                ? type
                : throw new JsonSerializationException($"{typeName} is not a save class.");

        private static string StoredName(Type type) => $"{StoredNamespace}.{type.Name}";
    }
}
