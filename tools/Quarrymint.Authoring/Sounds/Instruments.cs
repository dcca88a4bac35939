namespace Quarrymint.Authoring.Sounds;

/// <summary>The raw material of every sound: struck wood and metal, plucks, bubbles and filtered air.</summary>
public static class Instruments
{
    public const int SampleRate = 22050;

    /// <summary>A decay has fallen by 60 dB after this many time constants.</summary>
    private const double DecaysToSilence = 6.9;

    public static double[] Marimba(double hz) => Struck(hz, 0.9, 0.003, (1, 1), (4, 0.22), (9.9, 0.05));

    public static double[] Xylophone(double hz) => Struck(hz, 0.5, 0.001, (1, 1), (3, 0.45), (6.2, 0.12));

    public static double[] Chime(double hz) => Struck(hz, 1.2, 0.002, (1, 1), (2, 0.25), (3, 0.1), (4.2, 0.06));

    public static double[] Metal(double hz) => Struck(hz, 0.35, 0.001, (1, 1), (1.5, 0.4), (2.76, 0.35), (4.1, 0.15));

    public static double[] Kalimba(double hz) => Struck(hz, 1.8, 0.005, (1, 1), (2, 0.18), (5.4, 0.05));

    public static double[] Bass(double hz) => Struck(hz, 2.2, 0.012, (1, 1), (2, 0.5), (3, 0.18));

    public static double[] Knock(double hz) => Struck(hz, 0.13, 0.001, (1, 1), (1.58, 0.55), (2.42, 0.35), (3.9, 0.15));

    /// <summary>A soft held tone of two slightly detuned voices.</summary>
    public static double[] Pad(double hz, double seconds) =>
        Render(
            seconds,
            t => Swell(t / seconds) * (Sine(hz * t) + 0.5 * Sine(hz * 1.003 * t) + 0.15 * Sine(hz * 2 * t))
        );

    /// <summary>A tone that slides and dies away: a bubble upwards, a thud downwards.</summary>
    public static double[] Blip(double fromHz, double toHz, double seconds)
    {
        var phase = 0.0;
        return Render(
            seconds,
            t =>
            {
                phase += Glide(fromHz, toHz, t / seconds) / SampleRate;
                return Math.Min(t / 0.004, 1) * Math.Pow(1 - t / seconds, 2) * (Sine(phase) + 0.15 * Sine(2 * phase));
            }
        );
    }

    /// <summary>A small motor.</summary>
    public static double[] Hum(double fromHz, double toHz, double seconds)
    {
        var phase = 0.0;
        return Render(
            seconds,
            t =>
            {
                phase += Glide(fromHz, toHz, t / seconds) / SampleRate;
                var tone = Sine(phase) + 0.5 * Sine(2 * phase) + 0.3 * Sine(3 * phase);
                return Math.Sqrt(Swell(t / seconds)) * (0.8 + 0.2 * Sine(22 * t)) * tone;
            }
        );
    }

    /// <summary>Air that swells and fades.</summary>
    public static double[] Whoosh(double fromHz, double toHz, double seconds) => Air(fromHz, toHz, seconds, Swell);

    /// <summary>Air that hits and dies: a splinter, a crack, a puff.</summary>
    public static double[] Crack(double hz, double seconds) =>
        Air(hz, hz * 0.6, seconds, p => Math.Exp(-DecaysToSilence * p));

    /// <summary>Decaying partials, each a frequency ratio and a level; the higher ones die sooner.</summary>
    private static double[] Struck(
        double hz,
        double seconds,
        double attack,
        params (double Ratio, double Level)[] partials
    )
    {
        var audible = partials.Where(partial => hz * partial.Ratio < SampleRate * 0.4).ToArray();
        return Render(
            seconds,
            t => Math.Min(t / attack, 1) * audible.Sum(partial => Ring(partial.Ratio, t) * partial.Level)
        );

        double Ring(double ratio, double t) =>
            Sine(hz * ratio * t) * Math.Exp(-DecaysToSilence * Math.Sqrt(ratio) * t / seconds);
    }

    /// <summary>Noise through a sliding band-pass filter.</summary>
    private static double[] Air(double fromHz, double toHz, double seconds, Func<double, double> envelope)
    {
        const double Damping = 0.5;
        var noise = new Random((int)(fromHz + toHz));
        double band = 0,
            low = 0;
        return Render(
            seconds,
            t =>
            {
                var g = Math.Tan(Math.PI * Glide(fromHz, toHz, t / seconds) / SampleRate);
                var passed = (band + g * (noise.NextDouble() * 2 - 1 - low)) / (1 + g * (g + Damping));
                band = 2 * passed - band;
                low += 2 * g * passed;
                return passed * envelope(t / seconds) * 0.5 / Math.Sqrt(g);
            }
        );
    }

    private static double[] Render(double seconds, Func<double, double> signal) =>
        [.. Enumerable.Range(0, (int)(seconds * SampleRate)).Select(i => signal((double)i / SampleRate))];

    private static double Sine(double cycles) => Math.Sin(Math.Tau * cycles);

    private static double Swell(double progress) => Math.Pow(Math.Sin(Math.PI * progress), 2);

    private static double Glide(double from, double to, double progress) => from * Math.Pow(to / from, progress);
}
