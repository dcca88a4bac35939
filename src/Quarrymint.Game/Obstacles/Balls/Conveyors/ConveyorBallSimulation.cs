/*
 * Keeps one static pause flag and tells subscribers only when it changes, so a repeated pause or
 * resume does nothing.
 */
namespace Quarrymint.Game.Obstacles;

/// <summary>Stops and starts every conveyor ball at once.</summary>
public static class ConveyorBallSimulation
{
    public static event Action<bool>? OnPauseChanged;

    public static bool IsPaused { get; private set; }

    public static void Pause() => SetPaused(true);

    public static void Resume() => SetPaused(false);

    public static void Toggle() => SetPaused(!IsPaused);

    private static void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        // Stored first, so that handlers reading IsPaused see the new state.
        IsPaused = paused;
        OnPauseChanged?.Invoke(paused);
    }
}
