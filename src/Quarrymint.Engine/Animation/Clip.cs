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

    internal List<ClipTrack> Tracks { get; } = [];
    internal List<Action<float>> Drivers { get; } = [];
    internal List<ClipEvent> Events { get; } = [];

    // Kept on the clip itself, so that a frame of a clip without keys, drivers or events does not visit their lists:
    // a crowd of players goes through its clips every frame.
    internal bool HasTracks { get; private set; }
    internal bool HasDrivers { get; private set; }
    internal bool HasEvents { get; private set; }

    /// <summary>Calls back each time playback passes <paramref name="time"/>.</summary>
    public Clip At(float time, Action callback) => Add(new ClipEvent(MathF.Min(time, Length), null, callback));

    public Clip AtEnd(Action callback) => At(Length, callback);

    /// <summary>Raises <see cref="ClipPlayer.EventRaised"/> each time playback passes <paramref name="time"/>.</summary>
    public Clip Event(float time, string eventName) => Add(new ClipEvent(MathF.Min(time, Length), eventName, null));

    /// <summary>Hands the clip's progress (0..1) to code every frame, for what keys cannot say. It is not blended.</summary>
    public Clip Drive(Action<float> apply)
    {
        Drivers.Add(apply);
        HasDrivers = true;
        return this;
    }

    /// <summary>Flips through evenly spaced frames, such as sprites.</summary>
    public Clip Frames<T>(Action<T> show, params IReadOnlyList<T> frames)
    {
        T[] shown = [.. frames];
        return Drive(progress => show(shown[Math.Min((int)(progress * shown.Length), shown.Length - 1)]));
    }

    private Clip Add(ClipEvent clipEvent)
    {
        Events.Insert(Events.FindLastIndex(other => other.Time <= clipEvent.Time) + 1, clipEvent);
        HasEvents = true;
        return this;
    }
}

[TemplatePart]
internal readonly record struct ClipEvent(float Time, string? Name, Action? Callback);

/// <summary>Keys of one channel. <paramref name="sample"/> gets the time and the value so far, of which it may keep some axes.</summary>
[TemplatePart]
internal sealed class ClipTrack(Channel channel, Func<float, Vector4, Vector4> sample)
{
    public Channel Channel { get; set; } = channel;

    /// <summary>The channel's bit in the player that has the clip; none until it has one.</summary>
    public ulong ChannelBit { get; set; }

    public Vector4 Sample(float time, Vector4 current) => sample(time, current);
}
