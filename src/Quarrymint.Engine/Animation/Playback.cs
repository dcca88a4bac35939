namespace Quarrymint.Engine;

/// <summary>One playing of a clip.</summary>
/// <remarks>
/// While it is the current clip of a layer, its state lies in the player's array of layers, and this object is a
/// handle onto it: a crowd of players advances every layer in every frame, and each playback reached besides the
/// array is another object to fetch. Queued, faded out or replaced, it keeps its state itself.
/// </remarks>
public sealed class Playback
{
    private PlaybackState _state;

    /// <summary>The player on whose layer <see cref="_layer"/> it is current, or null.</summary>
    private ClipPlayer? _player;
    private int _layer;

    internal Playback(Clip clip, bool loop) => _state = new(clip, loop);

    public Clip Clip => _state.Clip;

    public bool Loop => _state.Loop;

    public float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    /// <summary>Seconds into the current pass.</summary>
    public float Time
    {
        get => State.Time;
        internal set => State.Time = value;
    }

    /// <summary>The passes played so far, whole and in part.</summary>
    public float NormalizedTime => State.NormalizedTime;

    /// <summary>It does not loop, has reached its end and holds its last pose.</summary>
    public bool IsFinished => State.IsFinished;

    internal int NextEvent
    {
        get => State.NextEvent;
        set => State.SetNextEvent(value);
    }

    /// <summary>While queued, the seconds left to wait after the clip before it has played through.</summary>
    internal float Delay { get; set; }

    internal ref PlaybackState State => ref _player is null ? ref _state : ref _player.StateOf(_layer);

    /// <summary>Moves its state into the layer that it is now current on.</summary>
    internal void Attach(ClipPlayer player, int layer, ref PlaybackState slot)
    {
        slot = _state;
        (_player, _layer) = (player, layer);
    }

    /// <summary>Takes its state back from the layer that it no longer plays on.</summary>
    internal void Detach(in PlaybackState slot)
    {
        _state = slot;
        _player = null;
    }
}

/// <summary>What a frame reads and writes of a playing clip, with what it needs of the clip kept beside it.</summary>
internal struct PlaybackState
{
    public PlaybackState(Clip clip, bool loop)
    {
        (Clip, Loop) = (clip, loop);
        (Length, SpeedParameter) = (clip.Length, clip.SpeedParameter);
        (HasTracks, HasDrivers, HasFrames) = (
            clip.Tracks.Length > 0,
            clip.Drivers.Length > 0,
            clip.FrameSets.Length > 0
        );
        if (clip.FrameSets is [var frames])
            (FrameCount, ShowFrame) = (frames.Count, frames.Show);
        SetNextEvent(0);
    }

    public readonly Clip Clip;
    public readonly bool Loop;
    public float TimeScale = 1;

    /// <summary>Seconds into the current pass.</summary>
    public float Time;

    /// <summary>The passes played so far, whole and in part.</summary>
    public int Passes;

    /// <summary>The index of the next event of the clip to raise, and its time: infinite once there is none.</summary>
    public int NextEvent;
    public float NextEventTime;

    // A clip is complete before it is first played.
    public readonly float Length;
    public readonly string? SpeedParameter;
    public readonly bool HasTracks;
    public readonly bool HasDrivers;
    public readonly bool HasFrames;

    /// <summary>The frames of a clip that flips through one set of them, and what shows one; 0 and null for any other clip.</summary>
    public readonly int FrameCount;
    public readonly Action<int>? ShowFrame;

    /// <summary>The frame of that set last shown by this playing, or -1.</summary>
    public int ShownFrame = -1;

    public readonly bool IsFinished => !Loop && Passes > 0;

    public readonly float Progress => Length > 0 ? Time / Length : 0;

    public readonly float NormalizedTime => Passes + (IsFinished ? 0 : Progress);

    public void SetNextEvent(int index)
    {
        var events = Clip.Events;
        NextEvent = index;
        NextEventTime = index < events.Length ? events[index].Time : float.PositiveInfinity;
    }
}
