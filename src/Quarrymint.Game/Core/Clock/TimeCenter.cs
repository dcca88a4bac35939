namespace Quarrymint.Game.Core;

/// <summary>Where the per-second time service is found.</summary>
public static class TimeCenter
{
    /// <summary>Set before the first scene loads.</summary>
    public static ITimeService Default { get; internal set; } = null!;
}

/// <summary>Hooks the time service into the frame loop, after the components' updates.</summary>
public static class TimePlayerLoop
{
    private static bool _isInitialized;

    [Startup(GameCenter.StartupOrder)]
    public static void Initialize()
    {
        if (_isInitialized)
            return;
        _isInitialized = true;
        TimeCenter.Default = new TimeService();
        GameLoop.Add(FramePhase.Update, static () => TimeCenter.Default.Tick(Time.UnscaledDelta));
    }
}
