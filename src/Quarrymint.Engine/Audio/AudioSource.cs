namespace Quarrymint.Engine;

/// <summary>Plays its own clip, and any number of one-shots over it. It falls silent when disabled.</summary>
public sealed class AudioSource : Component
{
    private Voice? _voice;

    /// <summary>What <see cref="Play"/> plays. Changing it stops the old clip.</summary>
    public AudioClip? Clip
    {
        get;
        set
        {
            if (field != value)
                StopClip();
            field = value;
        }
    }

    public float Volume { get; set; } = 1;
    public float Pitch { get; set; } = 1;
    public bool Mute { get; set; }
    public MixerGroup Group { get; set; }

    /// <summary>Read when the clip is started.</summary>
    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; }

    public bool IsPaused { get; private set; }

    public bool IsPlaying => !IsPaused && Mixer.IsSounding(this);

    /// <summary>Plays <see cref="Clip"/> from its beginning.</summary>
    public void Play()
    {
        StopClip();
        IsPaused = false;
        if (Clip is not null && IsRunning)
            _voice = Mixer.Start(this, Clip, 1, Loop);
    }

    public void PlayOneShot(AudioClip clip, float volume = 1)
    {
        if (IsRunning)
            Mixer.Start(this, clip, volume, loops: false);
    }

    public void Pause() => IsPaused = true;

    public void Unpause() => IsPaused = false;

    /// <summary>Stops the clip and the one-shots.</summary>
    public void Stop()
    {
        Mixer.Stop(this);
        IsPaused = false;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();

    private void StopClip()
    {
        if (_voice is not null)
            Mixer.Stop(this, _voice);
        _voice = null;
    }
}
