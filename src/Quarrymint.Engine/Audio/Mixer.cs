namespace Quarrymint.Engine;

public enum MixerGroup
{
    Effects,
    Music,
}

/// <summary>Mixes every playing source into one mono signal. The host pulls it; without a device, sounds just run out unheard.</summary>
public static class Mixer
{
    public const int SampleRate = 44100;

    /// <summary>A crowd of ants would otherwise stack one sound until it blares.</summary>
    private const int MostVoicesOfOneClip = 4;

    /// <summary>Copies of a clip closer together than this are heard as one louder sound.</summary>
    private const double ShortestRepeatSeconds = 0.03;

    private const float Ceiling = 0.95f;
    private const float LimiterRecovery = 4f / SampleRate;

    private static readonly Lock s_lock = new();
    private static readonly List<Voice> s_voices = [];
    private static readonly float[] s_groupVolumes = [1, 1];
    private static float s_limiterGain = 1;

    static Mixer() => GameLoop.Add(FramePhase.EndOfFrame, SkipWithoutOutput);

    /// <summary>Every clip as it is started, on the frame's thread.</summary>
    public static event Action<AudioClip>? Played;

    /// <summary>Set by a host that calls <see cref="Read"/>.</summary>
    public static bool HasOutput { get; set; }

    /// <summary>Holds every sound where it is. Sounds also hold while the application is paused.</summary>
    public static bool IsPaused { get; set; }

    public static float GetVolume(MixerGroup group) => s_groupVolumes[(int)group];

    public static void SetVolume(MixerGroup group, float volume) => s_groupVolumes[(int)group] = volume;

    /// <summary>Fills the buffer with the next mono samples at <see cref="SampleRate"/>. Safe on any thread.</summary>
    public static void Read(Span<float> buffer)
    {
        buffer.Clear();
        lock (s_lock)
        {
            foreach (var voice in s_voices)
                voice.MixInto(buffer);
            s_voices.RemoveAll(voice => voice.IsOver);
            Limit(buffer);
        }
    }

    internal static Voice Start(AudioSource source, AudioClip clip, float volume, bool loops)
    {
        var voice = new Voice(source, clip.Wave, volume, loops);
        lock (s_lock)
        {
            var copies = s_voices.FindAll(other =>
                other.Source == source && other.Wave == voice.Wave && !other.IsStopped
            );
            voice.IsStopped = copies is [.., { Seconds: < ShortestRepeatSeconds }];
            if (!voice.IsStopped && copies.Count >= MostVoicesOfOneClip)
                copies[0].IsStopped = true;
            s_voices.Add(voice);
        }
        Played?.Invoke(clip);
        return voice;
    }

    /// <summary>Stops one voice of a source, or all of them.</summary>
    internal static void Stop(AudioSource source, Voice? only = null)
    {
        lock (s_lock)
        {
            foreach (var voice in s_voices)
                voice.IsStopped |= voice.Source == source && (only is null || voice == only);
        }
    }

    internal static bool IsSounding(AudioSource source)
    {
        lock (s_lock)
            return s_voices.Exists(voice => voice.Source == source && !voice.IsStopped && !voice.IsOver);
    }

    private static void Limit(Span<float> buffer)
    {
        foreach (ref var sample in buffer)
        {
            s_limiterGain = MathF.Min(s_limiterGain + LimiterRecovery, Ceiling / MathF.Max(MathF.Abs(sample), Ceiling));
            sample *= s_limiterGain;
        }
    }

    private static void SkipWithoutOutput()
    {
        if (HasOutput)
            return;
        lock (s_lock)
        {
            foreach (var voice in s_voices)
                voice.Skip(Time.UnscaledDelta);
            s_voices.RemoveAll(voice => voice.IsOver);
        }
    }
}
