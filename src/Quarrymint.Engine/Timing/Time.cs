namespace Quarrymint.Engine;

/// <summary>The frame loop's clocks, in seconds. They stand still within a frame.</summary>
public static class Time
{
    /// <summary>The most that one frame advances the game, so that a stall does not become a leap.</summary>
    private const float LongestFrame = 1f / 3;

    private static double s_scaled;
    private static double s_unscaled;
    private static double s_fixed;
    private static float s_delta;

    /// <summary>How fast game time runs; 0 stops it.</summary>
    public static float Scale
    {
        get;
        set => field = MathF.Max(value, 0);
    } = 1;

    public static float FixedDelta { get; set; } = 0.02f;
    public static int Frame { get; private set; }
    public static bool InFixedStep { get; private set; }

    /// <summary>Game time since the start.</summary>
    public static float Now => (float)s_scaled;

    /// <summary>Game time that this frame, or this fixed step, covers.</summary>
    public static float Delta => InFixedStep ? FixedDelta : s_delta;

    public static float Unscaled => (float)s_unscaled;
    public static float UnscaledDelta { get; private set; }
    public static float Fixed => (float)s_fixed;

    /// <summary>Real time since the start, stalls and pauses included.</summary>
    public static double Real { get; private set; }

    internal static double PreciseNow => s_scaled;

    internal static void Advance(double elapsed)
    {
        Frame++;
        Real += elapsed;
        UnscaledDelta = MathF.Min((float)elapsed, LongestFrame);
        s_delta = UnscaledDelta * Scale;
        s_unscaled += UnscaledDelta;
        s_scaled += s_delta;
    }

    internal static bool NextFixedStep()
    {
        InFixedStep = s_fixed + FixedDelta <= s_scaled;
        if (InFixedStep)
            s_fixed += FixedDelta;
        return InFixedStep;
    }
}
