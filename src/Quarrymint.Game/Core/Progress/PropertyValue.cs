namespace Quarrymint.Game.Core;

/// <summary>An entry of a <see cref="PropertyStatHandler"/>, whatever its types.</summary>
public abstract class PropertyValue;

/// <summary>A value and the key it is kept under.</summary>
public sealed class PropertyValue<TKey, TValue>(TKey key, TValue value) : PropertyValue
{
    public TKey key { get; } = key;
    public TValue value { get; set; } = value;
}
