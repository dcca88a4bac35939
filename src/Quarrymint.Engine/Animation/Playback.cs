namespace Quarrymint.Engine;

/// <summary>One playing of a clip.</summary>
public sealed class Playback
{
    internal Playback(Clip clip, bool loop)
    {
        (Clip, Loop) = (clip, loop);
        (Length, SpeedParameter) = (clip.Length, clip.SpeedParameter);
        (HasTracks, HasDrivers, HasFrames, HasEvents) = (
            clip.Tracks.Length > 0,
            clip.Drivers.Length > 0,
            clip.FrameSets.Length > 0,
            clip.Events.Length > 0
        );
        if (clip.FrameSets is [var frames])
            (FrameCount, ShowFrame) = (frames.Count, frames.Show);
    }

    public Clip Clip { get; }

    public bool Loop { get; }

    public float TimeScale { get; set; } = 1;

    /// <summary>Seconds into the current pass.</summary>
    public float Time { get; internal set; }

    /// <summary>The passes played so far, whole and in part.</summary>
    public float NormalizedTime => Passes + (IsFinished ? 0 : Progress);

    /// <summary>It does not loop, has reached its end and holds its last pose.</summary>
    public bool IsFinished => !Loop && Passes > 0;

    internal float Progress => Length > 0 ? Time / Length : 0;
    internal int Passes { get; set; }
    internal int NextEvent { get; set; }

    /// <summary>While queued, the seconds left to wait after the clip before it has played through.</summary>
    internal float Delay { get; set; }

    // What a frame needs of the clip, kept here: a crowd of players goes through its playbacks every frame, and each
    // clip read besides is another object to fetch. A clip is complete before it is first played.
    internal float Length { get; }
    internal string? SpeedParameter { get; }
    internal bool HasTracks { get; }
    internal bool HasDrivers { get; }
    internal bool HasFrames { get; }
    internal bool HasEvents { get; }

    /// <summary>The frames of a clip that flips through one set of them, and what shows one; 0 and null for any other clip.</summary>
    internal int FrameCount { get; }
    internal Action<int>? ShowFrame { get; }

    /// <summary>The frame of that set last shown by this playing, or -1.</summary>
    internal int ShownFrame { get; set; } = -1;
}
