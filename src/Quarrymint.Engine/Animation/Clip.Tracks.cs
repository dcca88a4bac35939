/*
 * Builds a clip's tracks through chainable calls, each of which adds one track and returns the
 * same clip. Pose and switch keys take a Bone, so a path can stand for the node, while Number and
 * Color wrap callbacks in a channel tied to one owner. Tracks are sampled in the order they were
 * added, and a later one on the same channel receives the earlier one's value.
 */
namespace Quarrymint.Engine;

// Moves and turns (in degrees) are offsets from the node's rest pose, and scales multiply it.
public sealed partial class Clip
{
    public Clip Move(Bone node, params Keyframe<Vector3>[] keys) => AllAxes(node, PoseKind.Position, keys);

    /// <summary>
    /// Replaces X alone, so MoveX and MoveY on one node combine in its position channel; a Move
    /// added after them overwrites both.
    /// </summary>
    public Clip MoveX(Bone node, params Keyframe<float>[] keys) => OneAxis(node, PoseKind.Position, 0, keys);

    public Clip MoveY(Bone node, params Keyframe<float>[] keys) => OneAxis(node, PoseKind.Position, 1, keys);

    public Clip MoveZ(Bone node, params Keyframe<float>[] keys) => OneAxis(node, PoseKind.Position, 2, keys);

    /// <summary>
    /// Angles are interpolated as plain numbers before they become a quaternion, so keys from 0 to
    /// 360 make a full turn.
    /// </summary>
    public Clip Rotate(Bone node, params Keyframe<Vector3>[] keys) => AllAxes(node, PoseKind.Rotation, keys);

    public Clip RotateX(Bone node, params Keyframe<float>[] keys) => OneAxis(node, PoseKind.Rotation, 0, keys);

    public Clip RotateY(Bone node, params Keyframe<float>[] keys) => OneAxis(node, PoseKind.Rotation, 1, keys);

    public Clip RotateZ(Bone node, params Keyframe<float>[] keys) => OneAxis(node, PoseKind.Rotation, 2, keys);

    public Clip Scale(Bone node, params Keyframe<Vector3>[] keys) => AllAxes(node, PoseKind.Scale, keys);

    /// <summary>
    /// The axis of -1 spreads one number over all axes: a key of 1.2 scales each to 1.2 times its
    /// rest.
    /// </summary>
    public Clip Scale(Bone node, params Keyframe<float>[] keys) => OneAxis(node, PoseKind.Scale, -1, keys);

    public Clip ScaleX(Bone node, params Keyframe<float>[] keys) => OneAxis(node, PoseKind.Scale, 0, keys);

    public Clip ScaleY(Bone node, params Keyframe<float>[] keys) => OneAxis(node, PoseKind.Scale, 1, keys);

    /// <summary>Switches the node on and off.</summary>
    public Clip Show(Bone node, params Keyframe<bool>[] keys) => Track(new(node, keys));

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

    /// <summary>
    /// The value so far is ignored, since these keys set the whole vector.
    /// </summary>
    private Clip AllAxes(Bone node, PoseKind kind, Keyframe<Vector3>[] keys) =>
        Track(new(node, kind, (time, _) => Keyframe<Vector3>.Sample(keys, time, Vector3.Lerp).AsVector4()));

    /// <param name="axis">The one axis keyed, or -1 for all of them alike.</param>
    private Clip OneAxis(Bone node, PoseKind kind, int axis, Keyframe<float>[] keys) =>
        Track(new(node, kind, keys, axis));

    private Clip Uniform(Channel channel, Keyframe<float>[] keys) => Track(new(channel, keys));

    private Clip Track(Channel channel, Func<float, Vector4, Vector4> sample) => Track(new(channel, sample));

    /// <summary>
    /// A track added after a player has bound the clip is picked up when that player next plays it,
    /// as the track count then differs.
    /// </summary>
    private Clip Track(ClipTrack track)
    {
        AddTrack(track);
        return this;
    }
}
