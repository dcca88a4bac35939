using Newtonsoft.Json;

namespace Quarrymint.Game.Core;

/// <summary>
/// Keeps one model as JSON under one settings key. Changes reach the store only through <see cref="Save"/>; a text that
/// cannot be read is set aside before the model starts afresh.
/// </summary>
public abstract class DataGateway<TDataModel>
    where TDataModel : class
{
    protected DataGateway() => DataModel = Load() ?? Default;

    /// <summary>Read during construction, so it must not depend on the derived gateway's state.</summary>
    protected abstract string Key { get; }

    /// <summary>A fresh model; read during construction, like <see cref="Key"/>.</summary>
    protected abstract TDataModel Default { get; }

    protected TDataModel DataModel { get; }

    public void Save()
    {
        Settings.SetString(Key, JsonConvert.SerializeObject(DataModel));
        Settings.TryFlush();
    }

    private TDataModel? Load()
    {
        string text = Settings.GetString(Key);
        if (text.Length == 0)
            return null;
        try
        {
            return JsonConvert.DeserializeObject<TDataModel>(text)
                ?? throw new JsonSerializationException("The text holds no model.");
        }
        catch (JsonException error)
        {
            UnreadableText.SetAside("The stored", Key, text, error);
            return null;
        }
    }
}
