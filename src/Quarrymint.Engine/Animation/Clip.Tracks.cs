namespace Quarrymint.Engine;

// Moves and turns (in degrees) are offsets from the node's rest pose, and scales multiply it.
public sealed partial class Clip
{
    public Clip Move(SceneNode node, params Keyframe<Vector3>[] keys) => AllAxes(PositionOf(node), keys);

    public Clip MoveX(SceneNode node, params Keyframe<float>[] keys) => OneAxis(PositionOf(node), 0, keys);

    public Clip MoveY(SceneNode node, params Keyframe<float>[] keys) => OneAxis(PositionOf(node), 1, keys);

    public Clip MoveZ(SceneNode node, params Keyframe<float>[] keys) => OneAxis(PositionOf(node), 2, keys);

    public Clip Rotate(SceneNode node, params Keyframe<Vector3>[] keys) => AllAxes(RotationOf(node), keys);

    public Clip RotateX(SceneNode node, params Keyframe<float>[] keys) => OneAxis(RotationOf(node), 0, keys);

    public Clip RotateY(SceneNode node, params Keyframe<float>[] keys) => OneAxis(RotationOf(node), 1, keys);

    public Clip RotateZ(SceneNode node, params Keyframe<float>[] keys) => OneAxis(RotationOf(node), 2, keys);

    public Clip Scale(SceneNode node, params Keyframe<Vector3>[] keys) => AllAxes(ScaleOf(node), keys);

    public Clip Scale(SceneNode node, params Keyframe<float>[] keys) => Uniform(ScaleOf(node), keys);

    public Clip ScaleX(SceneNode node, params Keyframe<float>[] keys) => OneAxis(ScaleOf(node), 0, keys);

    public Clip ScaleY(SceneNode node, params Keyframe<float>[] keys) => OneAxis(ScaleOf(node), 1, keys);

    public Clip ScaleZ(SceneNode node, params Keyframe<float>[] keys) => OneAxis(ScaleOf(node), 2, keys);

    /// <summary>Switches the node on and off.</summary>
    public Clip Show(SceneNode node, params Keyframe<bool>[] keys) => Track(new(new ShowChannel(node), keys));

    /// <summary>Keys any number; clips that name the same owner and property blend with each other.</summary>
    public Clip Number(
        object owner,
        string property,
        Func<float> read,
        Action<float> write,
        params Keyframe<float>[] keys
    ) => Uniform(new ValueChannel(owner, property, () => new(read()), (_, value) => write(value.X)), keys);

    /// <inheritdoc cref="Number"/>
    public Clip Color(
        object owner,
        string property,
        Func<Rgba> read,
        Action<Rgba> write,
        params Keyframe<Rgba>[] keys
    ) =>
        Track(
            new ValueChannel(
                owner,
                property,
                () => read().ToVector4(),
                (_, value) => write(new Rgba(value.X, value.Y, value.Z, value.W))
            ),
            (time, _) => Keyframe<Rgba>.Sample(keys, time, Rgba.Lerp).ToVector4()
        );

    private static PositionChannel PositionOf(SceneNode node) => new(node);

    private static RotationChannel RotationOf(SceneNode node) => new(node);

    private static ScaleChannel ScaleOf(SceneNode node) => new(node);

    private Clip AllAxes(Channel channel, Keyframe<Vector3>[] keys) =>
        Track(channel, (time, _) => Keyframe<Vector3>.Sample(keys, time, Vector3.Lerp).AsVector4());

    private Clip OneAxis(Channel channel, int axis, Keyframe<float>[] keys) => Track(new(channel, keys, axis));

    private Clip Uniform(Channel channel, Keyframe<float>[] keys) => Track(new(channel, keys, -1));

    private Clip Track(Channel channel, Func<float, Vector4, Vector4> sample) => Track(new(channel, sample));

    private Clip Track(ClipTrack track)
    {
        AddTrack(track);
        return this;
    }
}
