namespace Quarrymint.Engine;

/// <summary>One sounding of a clip. Touched only under the mixer's lock.</summary>
internal sealed class Voice(AudioSource source, Wave wave, float volume, bool loops)
{
    /// <summary>Volume changes, pauses and stops glide over this time, so that none of them clicks.</summary>
    private const float GlideSeconds = 0.01f;

    private double _position;
    private float? _gain;

    public AudioSource Source => source;
    public Wave Wave => wave;
    public bool IsStopped { get; set; }
    public bool IsOver => (IsStopped && _gain is null or 0) || _position >= wave.Samples.Length;
    public double Seconds => _position / wave.SampleRate;

    private bool IsHeld => source.IsPaused || Mixer.IsPaused || App.IsPaused;

    /// <summary>Adds the next samples to a mono buffer.</summary>
    public void MixInto(Span<float> buffer)
    {
        var isSilenced = IsStopped || IsHeld;
        var target = isSilenced || source.Mute ? 0 : volume * source.Volume * Mixer.GetVolume(source.Group);
        var gain = _gain ?? target;
        var step = Math.Abs(source.Pitch) * (double)wave.SampleRate / Mixer.SampleRate;
        for (var i = 0; i < buffer.Length && _position < wave.Samples.Length && !(isSilenced && gain == 0); i++)
        {
            gain = Maths.MoveTowards(gain, target, 1 / (GlideSeconds * Mixer.SampleRate));
            buffer[i] += gain * Sample();
            Move(step);
        }
        _gain = gain;
    }

    /// <summary>Lets time pass unheard.</summary>
    public void Skip(float seconds)
    {
        _gain = null;
        if (!IsHeld)
            Move(Math.Abs(source.Pitch) * seconds * wave.SampleRate);
    }

    private void Move(double samples)
    {
        _position += samples;
        if (loops && _position >= wave.Samples.Length && wave.Samples.Length > 0)
            _position %= wave.Samples.Length;
    }

    /// <summary>Cubic interpolation: a straight line between samples would make low-rate clips hiss.</summary>
    private float Sample()
    {
        var index = (int)_position;
        var t = (float)(_position - index);
        var (a, b, c, d) = (At(index - 1), At(index), At(index + 1), At(index + 2));
        return b + t / 2 * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
    }

    private float At(int index)
    {
        var samples = wave.Samples;
        if ((uint)index < samples.Length)
            return samples[index] / (float)short.MaxValue;
        return loops ? At((index + samples.Length) % samples.Length) : 0;
    }
}
