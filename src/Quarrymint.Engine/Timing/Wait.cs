namespace Quarrymint.Engine;

/// <summary>Waits on the frame loop. A cancelled wait ends when it is next looked at, within a frame.</summary>
public static class Wait
{
    /// <summary>Absorbs the rounding of summed frame times, so that a wait of n frames' length takes n frames.</summary>
    private const double Tolerance = 1e-5;

    internal static WaitQueue OnUpdate { get; } = new();
    internal static WaitQueue OnFixedStep { get; } = new();
    internal static WaitQueue OnEndOfFrame { get; } = new();

    public static Task Frame(CancellationToken cancellation = default) => Frames(1, cancellation);

    public static Task Frames(int count, CancellationToken cancellation = default) =>
        OnUpdate.Add(new(cancellation) { Frame = Time.Frame + count });

    public static Task FixedStep(CancellationToken cancellation = default) => OnFixedStep.Add(new(cancellation));

    /// <summary>Until this frame's layout is done.</summary>
    public static Task EndOfFrame(CancellationToken cancellation = default) => OnEndOfFrame.Add(new(cancellation));

    /// <summary>Game time; at least until the next frame.</summary>
    public static Task Seconds(float seconds, CancellationToken cancellation = default) =>
        OnUpdate.Add(new(cancellation) { Frame = Time.Frame + 1, GameTime = Time.PreciseNow + seconds - Tolerance });

    /// <summary>Real time, whatever the time scale; at least until the next frame.</summary>
    public static Task RealSeconds(float seconds, CancellationToken cancellation = default) =>
        OnUpdate.Add(new(cancellation) { Frame = Time.Frame + 1, RealTime = Time.Real + seconds - Tolerance });

    /// <inheritdoc cref="Seconds"/>
    public static Task Milliseconds(int milliseconds, CancellationToken cancellation = default) =>
        Seconds(milliseconds / 1000f, cancellation);

    /// <summary>Tests the condition once in each frame's update, not at the call.</summary>
    public static Task Until(Func<bool> condition, CancellationToken cancellation = default) =>
        OnUpdate.Add(new(cancellation) { Condition = condition });

    /// <inheritdoc cref="Until"/>
    public static Task While(Func<bool> condition, CancellationToken cancellation = default) =>
        Until(() => !condition(), cancellation);
}
