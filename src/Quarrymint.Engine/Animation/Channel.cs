namespace Quarrymint.Engine;

/// <summary>
/// One animated property of a <see cref="ClipPlayer"/>'s. It remembers the value it had before a clip took it, and puts
/// that back afterwards; the player keeps what it blends of it in a frame.
/// </summary>
/// <param name="neutral">For a property keyed relative to its rest value, the key that changes nothing.</param>
/// <remarks>
/// A node's own pose and switch, which nearly every clip keys, are read and written by kinds of channel of their own
/// rather than through callbacks: a crowd of figures commits several channels each in every frame, and each callback
/// is two more objects to fetch.
/// </remarks>
[TemplatePart]
internal abstract class Channel(object owner, string property, Vector4? neutral = null)
{
    public object Owner { get; } = owner;

    public string Property { get; } = property;

    public Vector4? Neutral { get; } = neutral;

    // Held here rather than in the player, so that a copy of a figure caught in mid-clip knows its rest pose.
    private Vector4 _rest;
    private Vector4? _written;

    /// <summary>What lies under the clips: the rest value once a clip has keyed it, and the value now before that.</summary>
    public Vector4 Unkeyed => _written is null ? Read() : _rest;

    /// <summary>Writes a blend of the clips, or puts the rest value back for none.</summary>
    /// <returns>It holds a keyed value, whose rest value is still to be put back.</returns>
    public bool Commit(Vector4? blend)
    {
        if (blend != _written)
        {
            if (_written is null)
                _rest = Read();
            Write(_rest, blend ?? Neutral ?? _rest);
            _written = blend;
        }
        return _written is not null;
    }

    /// <summary>The property's value now.</summary>
    protected abstract Vector4 Read();

    /// <summary>Gets the rest value and the keyed value.</summary>
    protected abstract void Write(Vector4 rest, Vector4 value);

    /// <summary>A channel of this kind on <paramref name="node"/>.</summary>
    public static Channel Of(PoseKind kind, SceneNode node) =>
        kind switch
        {
            PoseKind.Position => new PositionChannel(node),
            PoseKind.Rotation => new RotationChannel(node),
            PoseKind.Scale => new ScaleChannel(node),
            _ => new ShowChannel(node),
        };
}

/// <summary>What a clip keys of a node: its place, turn, scale or switch.</summary>
internal enum PoseKind
{
    Position,
    Rotation,
    Scale,
    Show,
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
