namespace Quarrymint.Engine;

/// <summary>One playing of a clip.</summary>
public sealed class Playback
{
    internal Playback(Clip clip, bool loop) => (Clip, Loop) = (clip, loop);

    public Clip Clip { get; }

    public bool Loop { get; }

    public float TimeScale { get; set; } = 1;

    /// <summary>Seconds into the current pass.</summary>
    public float Time { get; internal set; }

    /// <summary>The passes played so far, whole and in part.</summary>
    public float NormalizedTime => Passes + (IsFinished ? 0 : Progress);

    /// <summary>It does not loop, has reached its end and holds its last pose.</summary>
    public bool IsFinished => !Loop && Passes > 0;

    internal float Progress => Clip.Length > 0 ? Time / Clip.Length : 0;
    internal int Passes { get; set; }
    internal int NextEvent { get; set; }

    /// <summary>While queued, the seconds left to wait after the clip before it has played through.</summary>
    internal float Delay { get; set; }
}
