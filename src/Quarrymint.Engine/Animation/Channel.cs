namespace Quarrymint.Engine;

/// <summary>One animated property. It remembers the value it had before a clip took it, and puts that back afterwards.</summary>
/// <param name="Neutral">For a property keyed relative to its rest value, the key that changes nothing.</param>
/// <param name="Write">Gets the rest value and the keyed value.</param>
[TemplatePart]
internal sealed record Channel(
    object Owner,
    string Property,
    Func<Vector4> Read,
    Action<Vector4, Vector4> Write,
    Vector4? Neutral = null
)
{
    private Vector4 _rest;
    private Vector4? _written;

    /// <summary>The blend of the layers so far; null while no clip has keyed it in this pose.</summary>
    public Vector4? Blend { get; set; }

    /// <summary>What the current clip of the layer being blended makes of it.</summary>
    public Vector4? Incoming { get; set; }

    /// <summary>What the clip that is fading out makes of it.</summary>
    public Vector4? Outgoing { get; set; }

    /// <summary>A clip has keyed it, and its rest value is still to be put back.</summary>
    public bool IsWritten => _written is not null;

    public Vector4 Underlying => Blend ?? Neutral ?? (_written is null ? Read() : _rest);

    public void BlendLayer(float fade, float weight)
    {
        if (Incoming is null && Outgoing is null)
            return;
        var under = Underlying;
        Blend = Vector4.Lerp(under, Vector4.Lerp(Outgoing ?? under, Incoming ?? under, fade), weight);
        Incoming = Outgoing = null;
    }

    public void Commit()
    {
        if (Blend != _written)
        {
            if (_written is null)
                _rest = Read();
            Write(_rest, Blend ?? Neutral ?? _rest);
            _written = Blend;
        }
        Blend = null;
    }
}
