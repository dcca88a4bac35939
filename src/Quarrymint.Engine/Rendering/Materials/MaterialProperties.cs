namespace Quarrymint.Engine;

/// <summary>Named inputs of a shader. A name that was never set reads as zero.</summary>
public class MaterialProperties
{
    private readonly Dictionary<string, Vector4> _values = [];

    /// <summary>Changes with every value that is set, so that a quad drawn under these values knows when it is out of date.</summary>
    internal int Version { get; private protected set; }

    public bool Has(string name) => _values.ContainsKey(name);

    public bool TryGet(string name, out Vector4 value)
    {
        value = default;
        return _values.Count > 0 && _values.TryGetValue(name, out value);
    }

    public float GetFloat(string name) => GetVector(name).X;

    public Vector4 GetVector(string name) => _values.GetValueOrDefault(name);

    public Rgba GetColor(string name)
    {
        var value = GetVector(name);
        return new Rgba(value.X, value.Y, value.Z, value.W);
    }

    public void Set(string name, float value) => Set(name, new Vector4(value));

    public void Set(string name, Vector3 value) => Set(name, new Vector4(value, 0));

    public void Set(string name, Rgba value) => Set(name, value.ToVector4());

    public void Set(string name, Vector4 value)
    {
        _values[name] = value;
        Version++;
    }

    public void Clear()
    {
        _values.Clear();
        Version++;
    }

    /// <summary>Replaces every value with those of <paramref name="source"/>.</summary>
    public void CopyFrom(MaterialProperties source)
    {
        if (source == this)
            return;
        _values.Clear();
        foreach (var (name, value) in source._values)
            _values[name] = value;
        Version++;
    }
}
