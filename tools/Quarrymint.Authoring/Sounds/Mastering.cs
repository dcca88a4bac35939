using static Quarrymint.Authoring.Sounds.Instruments;

namespace Quarrymint.Authoring.Sounds;

/// <summary>Turns a score into a finished sound: clean at its ends, as loud as the others, and clear of clipping.</summary>
public static class Mastering
{
    private const double EffectLoudness = -16;
    private const double MusicLoudness = -17;
    private const double HighestPeak = 0.89;
    private const double SilenceBelowPeak = 0.004;
    private const int LoudnessWindow = SampleRate / 10;
    private const int FadeIn = SampleRate / 1000;
    private const int FadeOut = SampleRate / 50;

    public static Wave Effect(Score score)
    {
        var silence = Peak(score.Samples) * SilenceBelowPeak;
        var samples = score.Samples[..(Array.FindLastIndex(score.Samples, sample => Math.Abs(sample) > silence) + 1)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= Math.Min(1, (double)i / FadeIn) * Math.Min(1, (samples.Length - 1.0 - i) / FadeOut);
        return Level(samples, EffectLoudness);
    }

    /// <summary>What rings on past the end is folded over the beginning, so the loop has no seam.</summary>
    public static Wave Loop(Score score, double seconds)
    {
        var samples = new double[(int)(seconds * SampleRate)];
        foreach (var (index, sample) in score.Samples.Index())
            samples[index % samples.Length] += sample;
        return Level(samples, MusicLoudness);
    }

    public static double Peak(double[] samples) => samples.Max(Math.Abs);

    /// <summary>The level of the loudest tenth of a second, in dB below full scale.</summary>
    public static double Loudness(double[] samples)
    {
        double energy = 0,
            highest = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var leaving = i >= LoudnessWindow ? samples[i - LoudnessWindow] : 0;
            energy += samples[i] * samples[i] - leaving * leaving;
            highest = Math.Max(highest, energy);
        }
        return 10 * Math.Log10(highest / LoudnessWindow);
    }

    private static Wave Level(double[] samples, double loudness)
    {
        var gain = Math.Min(Math.Pow(10, (loudness - Loudness(samples)) / 20), HighestPeak / Peak(samples));
        return new([.. samples.Select(sample => (short)Math.Round(sample * gain * short.MaxValue))], SampleRate);
    }
}
