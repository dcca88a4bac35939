using static Quarrymint.Authoring.Sounds.Instruments;

namespace Quarrymint.Authoring.Sounds;

/// <summary>A sound being put together on a timeline in seconds.</summary>
public sealed class Score
{
    private static readonly double[] s_echoSeconds = [0.0437, 0.0593, 0.0719, 0.0971];

    private double[] _samples = [];

    public double[] Samples => _samples;

    public Score At(double time, double[] sound, double level = 1)
    {
        var start = (int)(time * SampleRate);
        Array.Resize(ref _samples, Math.Max(_samples.Length, start + sound.Length));
        for (var i = 0; i < sound.Length; i++)
            _samples[start + i] += sound[i] * level;
        return this;
    }

    /// <summary>Plays notes one step apart, a chord with a step of 0. A dot is a rest.</summary>
    public Score Notes(double time, double step, Func<double, double[]> instrument, string notes, double level = 1)
    {
        foreach (var (index, note) in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Index())
        {
            if (note != ".")
                At(time + index * step, instrument(Pitch.Of(note)), level);
        }
        return this;
    }

    /// <summary>Scatters fading grains over a span: debris, sparks, coins. Each is made from a number in 0..1.</summary>
    public Score Scatter(double time, double seconds, int count, Func<double, double[]> grain, double level = 1)
    {
        var chance = new Random(count);
        for (var i = 0; i < count; i++)
            At(
                time + seconds * (i + chance.NextDouble() * 0.7) / count,
                grain(chance.NextDouble()),
                level * (1 - 0.8 * i / count)
            );
        return this;
    }

    /// <summary>Adds the soft echoes of a small room.</summary>
    public Score Room(double level = 0.12)
    {
        const double Feedback = 0.6;
        var dry = _samples.ToArray();
        foreach (var delay in s_echoSeconds)
        {
            var lag = (int)(delay * SampleRate);
            var echo = new double[dry.Length + SampleRate];
            var dulled = 0.0;
            for (var i = 0; i < echo.Length; i++)
            {
                dulled += 0.5 * ((i >= lag ? echo[i - lag] : 0) - dulled);
                echo[i] = (i < dry.Length ? dry[i] : 0) + dulled * Feedback;
            }
            At(delay, echo, level / 2);
        }
        return this;
    }
}
