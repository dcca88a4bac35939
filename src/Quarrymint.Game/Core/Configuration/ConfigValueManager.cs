namespace Quarrymint.Game.Core;

/// <summary>Owns the configuration dictionary.</summary>
public sealed class ConfigValueManager : MonoSingleton<ConfigValueManager>
{
    /// <summary>Null until <see cref="Init"/>.</summary>
    public ConfigDictionary? ConfigDictionary { get; set; }

    /// <summary>Starts over with an empty dictionary.</summary>
    public ConfigDictionary Init() => ConfigDictionary = new ConfigDictionary();
}
