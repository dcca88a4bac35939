using Newtonsoft.Json;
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

    /// <summary>An unreadable text is set aside and counts as absent, so that one bad record cannot stop the game.</summary>
    public T? LoadFile<T>(string key)
    {
        if (!Settings.HasKey(key))
            return default;

        var text = Settings.GetString(key);
        try
        {
            return JsonConvert.DeserializeObject<T>(text, s_reading);
        }
        catch (Exception error)
        {
            UnreadableText.SetAside("Save record", key, text, error);
            return default;
        }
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
