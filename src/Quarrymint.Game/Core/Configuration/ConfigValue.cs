namespace Quarrymint.Game.Core;

/// <summary>A tunable: a key into the configuration dictionary, and the text that holds when no source sets it.</summary>
public readonly record struct ConfigValue(string key, string defaultValue = "")
{
    private static ConfigDictionary? Dictionary =>
        ConfigValueManager.HasInstance ? ConfigValueManager.Instance.ConfigDictionary : null;

    public bool HasKey() => !string.IsNullOrEmpty(key);

    public string GetString() =>
        Dictionary is { } dictionary && IsIn(dictionary) ? dictionary.GetString(key, defaultValue) : defaultValue ?? "";

    /// <summary>Like every typed getter, gives zero and not the default until the dictionary exists.</summary>
    public int GetInt()
    {
        if (Dictionary is not { } dictionary)
            return 0;
        int fallback = ConfigText.ToInt(defaultValue) ?? 0;
        return IsIn(dictionary) ? dictionary.GetInt(key, fallback) : fallback;
    }

    public float GetFloat()
    {
        if (Dictionary is not { } dictionary)
            return 0;
        float fallback = ConfigText.ToFloat(defaultValue, allowGroups: false) ?? 0;
        return IsIn(dictionary) ? dictionary.GetFloat(key, fallback) : fallback;
    }

    /// <summary>The default text must be a word: unlike a configured "1", a default "1" reads as false.</summary>
    public bool GetBool()
    {
        if (Dictionary is not { } dictionary)
            return false;
        bool fallback = ConfigText.ToTruthWord(defaultValue) ?? false;
        return IsIn(dictionary) ? dictionary.GetBool(key, fallback) : fallback;
    }

    private bool IsIn(ConfigDictionary dictionary) => HasKey() && dictionary.HasConfig(key);
}
