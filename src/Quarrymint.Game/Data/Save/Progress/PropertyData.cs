/*
 * Stores loose values in one dictionary for each value type, all within a single save record. The
 * dictionaries are independent, so one key may stand in several: a key held only as text makes
 * HasKey true, yet GetInt still gives its default.
 */
namespace Quarrymint.Game.Data;

/// <summary>Small values of many features under text keys. Every write saves.</summary>
public sealed class PropertyData : SaveData
{
    public Dictionary<string, int> intValues = [];
    public Dictionary<string, float> floatValues = [];
    public Dictionary<string, string> stringValues = [];

    public override string Key() => "PropertyData";

    public bool HasKey(string key) =>
        intValues.ContainsKey(key) || floatValues.ContainsKey(key) || stringValues.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => intValues.GetValueOrDefault(key, defaultValue);

    /// <summary>
    /// A stored null also gives the default, although HasKey finds the key.
    /// </summary>
    public string GetString(string key, string defaultValue = "") =>
        stringValues.GetValueOrDefault(key) ?? defaultValue;

    public void SetInt(string key, int value)
    {
        intValues[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        stringValues[key] = value;
        Save();
    }
}
