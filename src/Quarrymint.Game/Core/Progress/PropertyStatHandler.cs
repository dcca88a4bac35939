namespace Quarrymint.Game.Core;

/// <summary>Typed values under enumeration keys, for one owner. Each key is used with one value type only.</summary>
public sealed class PropertyStatHandler
{
    private readonly Dictionary<Enum, PropertyValue> dict = [];

    /// <summary>Sets the key's value; it does not sum.</summary>
    public void Add<TKey, TValue>(TKey key, TValue value)
        where TKey : Enum
    {
        if (dict.TryGetValue(key, out var entry))
            ((PropertyValue<TKey, TValue>)entry).value = value;
        else
            dict[key] = new PropertyValue<TKey, TValue>(key, value);
    }

    public TValue GetValue<TKey, TValue>(TKey key, TValue defaultValue)
        where TKey : Enum =>
        dict.TryGetValue(key, out var entry) ? ((PropertyValue<TKey, TValue>)entry).value : defaultValue;

    public void Clear() => dict.Clear();
}
