namespace Quarrymint.Engine;

/// <summary>The game's random source, seeded by the host. Crossed and equal bounds never throw.</summary>
public static class Rng
{
    private static int s_seed;
    private static Random s_source = new(0);

    /// <summary>From 0 up to 1.</summary>
    public static float Value => s_source.NextSingle();

    public static Vector2 InsideUnitCircle
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            return new Vector2(cos, sin) * MathF.Sqrt(Value);
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            var z = Range(-1f, 1f);
            return new(InsideUnitCircle.Normalized() * MathF.Sqrt(1 - z * z), z);
        }
    }

    public static Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    /// <summary>Includes <paramref name="from"/> and excludes <paramref name="to"/>, whichever is greater.</summary>
    public static int Range(int from, int to) => from <= to ? s_source.Next(from, to) : s_source.Next(to, from) + 1;

    public static float Range(float from, float to) => from + (to - from) * Value;

    public static T Pick<T>(IReadOnlyList<T> options) => options[Range(0, options.Count)];

    /// <summary>
    /// Starts the sequence of the host's seed and <paramref name="salt"/>: the same salt draws again what it drew the
    /// first time, however much was drawn in between, and another salt draws otherwise.
    /// </summary>
    public static void Restart(int salt) => s_source = new Random(Mix(s_seed, salt));

    internal static void Seed(int seed) => s_source = new Random(s_seed = seed);

    /// <summary>Spreads the pair over the seeds that differ: near pairs give far seeds, never negative ones.</summary>
    private static int Mix(int seed, int salt)
    {
        var x = (ulong)(uint)seed << 32 | (uint)salt;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return (int)((x ^ (x >> 31)) >> 33);
    }
}
