namespace Quarrymint.Engine;

/// <summary>One animated property. It remembers the value it had before a clip took it, and puts that back afterwards.</summary>
/// <param name="neutral">For a property keyed relative to its rest value, the key that changes nothing.</param>
/// <remarks>
/// A node's own pose and switch, which nearly every clip keys, are read and written by kinds of channel of their own
/// rather than through callbacks: a crowd of figures commits several channels each in every frame, and each callback
/// is two more objects to fetch.
/// </remarks>
[TemplatePart]
internal abstract class Channel(object owner, string property, Vector4? neutral = null)
{
    private Vector4 _rest;
    private Vector4? _written;

    public object Owner { get; } = owner;

    public string Property { get; } = property;

    public Vector4? Neutral { get; } = neutral;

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

    /// <summary>The property's value now.</summary>
    protected abstract Vector4 Read();

    /// <summary>Gets the rest value and the keyed value.</summary>
    protected abstract void Write(Vector4 rest, Vector4 value);
}

/// <summary>Any property, through callbacks.</summary>
[TemplatePart]
internal sealed class ValueChannel(
    object owner,
    string property,
    Func<Vector4> read,
    Action<Vector4, Vector4> write,
    Vector4? neutral = null
) : Channel(owner, property, neutral)
{
    private readonly Func<Vector4> _read = read;
    private readonly Action<Vector4, Vector4> _write = write;

    protected override Vector4 Read() => _read();

    protected override void Write(Vector4 rest, Vector4 value) => _write(rest, value);
}

/// <summary>
/// A node's place, keyed as an offset from its rest. On a canvas it is the anchored position, the one that stays true
/// when the window is resized.
/// </summary>
[TemplatePart]
internal sealed class PositionChannel(SceneNode node) : Channel(node, nameof(Clip.Move), Vector4.Zero)
{
    private readonly SceneNode _node = node;

    protected override Vector4 Read() =>
        _node is UiNode ui ? ui.AnchoredPosition.AsVector4() : _node.LocalPosition.AsVector4();

    protected override void Write(Vector4 rest, Vector4 value)
    {
        if (_node is UiNode ui)
            ui.AnchoredPosition = (rest + value).AsVector2();
        else
            _node.LocalPosition = (rest + value).AsVector3();
    }
}

/// <summary>A node's turn, keyed in degrees from its rest.</summary>
[TemplatePart]
internal sealed class RotationChannel(SceneNode node) : Channel(node, nameof(Clip.Rotate), Vector4.Zero)
{
    private readonly SceneNode _node = node;

    protected override Vector4 Read() => _node.LocalRotation.AsVector4();

    protected override void Write(Vector4 rest, Vector4 value) =>
        _node.LocalRotation = rest.AsQuaternion() * Quaternion.Euler(value.AsVector3());
}

/// <summary>A node's scale, keyed as a factor of its rest.</summary>
[TemplatePart]
internal sealed class ScaleChannel(SceneNode node) : Channel(node, nameof(Clip.Scale), Vector4.One)
{
    private readonly SceneNode _node = node;

    protected override Vector4 Read() => _node.LocalScale.AsVector4();

    protected override void Write(Vector4 rest, Vector4 value) => _node.LocalScale = (rest * value).AsVector3();
}

/// <summary>A node's switch, as 1 for on and 0 for off.</summary>
[TemplatePart]
internal sealed class ShowChannel(SceneNode node) : Channel(node, nameof(Clip.Show))
{
    private readonly SceneNode _node = node;

    protected override Vector4 Read() => new(_node.ActiveSelf ? 1 : 0);

    protected override void Write(Vector4 rest, Vector4 value) => _node.SetActive(value.X >= 0.5f);
}
