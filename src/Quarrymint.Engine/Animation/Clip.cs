namespace Quarrymint.Engine;

/// <summary>
/// A named keyframe animation of particular nodes, written in the template that builds them:
/// <c>new Clip("Hop", 0.4f).MoveY(body, (0, 0), (0.2f, 30, Ease.OutQuad), (0.4f, 0, Ease.InQuad)).AtEnd(Land)</c>.
/// </summary>
[TemplatePart]
public sealed partial class Clip(string name, float length)
{
    public string Name { get; } = name;

    /// <summary>In seconds.</summary>
    public float Length => length;

    public bool Loop { get; init; }

    /// <summary>The clip an <see cref="Animator"/> goes on to when this one ends.</summary>
    public string? Next { get; init; }

    /// <summary>The <see cref="Animator"/> trigger that starts it; its own name unless set.</summary>
    public string Trigger { get; init; } = name;

    /// <summary>An <see cref="Animator"/> parameter that multiplies its speed once set.</summary>
    public string? SpeedParameter { get; init; }

    /// <summary>The <see cref="Animator"/> layer it plays on unless another is asked for.</summary>
    public int Layer { get; init; }

    // Arrays rather than lists, one object fewer to fetch in a frame that goes through them.
    internal ClipTrack[] Tracks { get; private set; } = [];
    internal ClipEvent[] Events { get; private set; } = [];
    internal Action<float>[] Drivers { get; private set; } = [];
    internal ClipFrames[] FrameSets { get; private set; } = [];

    /// <summary>Calls back each time playback passes <paramref name="time"/>.</summary>
    public Clip At(float time, Action callback) => Add(new ClipEvent(MathF.Min(time, Length), null, callback));

    public Clip AtEnd(Action callback) => At(Length, callback);

    /// <summary>Raises <see cref="ClipPlayer.EventRaised"/> each time playback passes <paramref name="time"/>.</summary>
    public Clip Event(float time, string eventName) => Add(new ClipEvent(MathF.Min(time, Length), eventName, null));

    /// <summary>Hands the clip's progress (0..1) to code every frame, for what keys cannot say. It is not blended.</summary>
    public Clip Drive(Action<float> apply)
    {
        Drivers = [.. Drivers, apply];
        return this;
    }

    /// <summary>
    /// Flips through evenly spaced frames, such as sprites. A clip with one set of frames shows each frame once as it
    /// comes, and not again in every frame of the game that falls within it.
    /// </summary>
    public Clip Frames<T>(Action<T> show, params IReadOnlyList<T> frames)
    {
        T[] shown = [.. frames];
        return Frames(frame => show(shown[frame]), shown.Length);
    }

    /// <inheritdoc cref="Frames{T}"/>
    /// <param name="show">Shows a frame by its index, from 0 to <paramref name="count"/> less one.</param>
    public Clip Frames(Action<int> show, int count)
    {
        if (count > 0)
            FrameSets = [.. FrameSets, new ClipFrames(count, show)];
        return this;
    }

    internal void AddTrack(ClipTrack track) => Tracks = [.. Tracks, track];

    private Clip Add(ClipEvent clipEvent)
    {
        var at = Array.FindLastIndex(Events, other => other.Time <= clipEvent.Time) + 1;
        Events = [.. Events[..at], clipEvent, .. Events[at..]];
        return this;
    }
}

/// <summary>A set of evenly spaced frames, shown by their index.</summary>
[TemplatePart]
internal sealed record ClipFrames(int Count, Action<int> Show)
{
    public int At(float progress) => Math.Min((int)(progress * Count), Count - 1);
}

[TemplatePart]
internal readonly record struct ClipEvent(float Time, string? Name, Action? Callback);

/// <summary>Keys of one channel. A sample gets the time and the value so far, of which it may keep some axes.</summary>
/// <remarks>
/// The keys of a number, of one axis or of a switch are kept here, not behind a callback: a crowd of figures samples
/// every track of theirs in every frame, and each callback is two more objects to fetch. A track keyed by a path names
/// no node and holds nothing of a player's, so that one clip's tracks serve every player of it.
/// </remarks>
[TemplatePart]
internal sealed class ClipTrack
{
    private readonly Func<float, Vector4, Vector4>? _sample;
    private readonly Keyframe<float>[]? _numbers;
    private readonly Keyframe<bool>[]? _switches;

    /// <summary>The axis that <see cref="_numbers"/> keys, or -1 for all of them alike.</summary>
    private readonly int _axis = -1;

    /// <summary>The channel, for a track made on its owner; null for one keyed by a path.</summary>
    private readonly Channel? _channel;
    private readonly PoseKind _kind;
    private readonly string? _path;

    public ClipTrack(Channel channel, Func<float, Vector4, Vector4> sample) => (_channel, _sample) = (channel, sample);

    public ClipTrack(Bone bone, PoseKind kind, Func<float, Vector4, Vector4> sample)
        : this(bone, kind) => _sample = sample;

    /// <param name="axis">The one axis keyed, or -1 for all of them alike.</param>
    public ClipTrack(Bone bone, PoseKind kind, Keyframe<float>[] keys, int axis)
        : this(bone, kind) => (_numbers, _axis) = (keys, axis);

    public ClipTrack(Channel channel, Keyframe<float>[] keys) => (_channel, _numbers) = (channel, keys);

    /// <summary>Keys a switch, as 1 for on and 0 for off.</summary>
    public ClipTrack(Bone bone, Keyframe<bool>[] keys)
        : this(bone, PoseKind.Show) => _switches = keys;

    private ClipTrack(Bone bone, PoseKind kind) =>
        (_channel, _kind, _path) = (bone.Node is { } node ? Channel.Of(kind, node) : null, kind, bone.Path);

    /// <summary>The channel that the track keys in a player on <paramref name="root"/>.</summary>
    public Channel ChannelIn(SceneNode? root) =>
        _channel
        ?? Channel.Of(
            _kind,
            root?.Find(_path!)
                ?? throw new InvalidOperationException($"The clip player on '{root?.Name}' has no node '{_path}'.")
        );

    public Vector4 Sample(float time, Vector4 current)
    {
        if (_numbers is { } numbers)
        {
            var value = Keyframe<float>.Sample(numbers, time, float.Lerp);
            return _axis < 0 ? new(value) : current.WithElement(_axis, value);
        }
        if (_switches is { } switches)
            return new(Keyframe<bool>.Sample(switches, time, static (from, _, _) => from) ? 1 : 0);
        return _sample!(time, current);
    }
}
