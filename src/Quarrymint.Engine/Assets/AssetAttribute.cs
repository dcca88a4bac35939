namespace Quarrymint.Engine;

/// <summary>Registers a static method without parameters as the maker of the template or data asset of a key.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class AssetAttribute(string key) : Attribute
{
    public string Key => key;
}
