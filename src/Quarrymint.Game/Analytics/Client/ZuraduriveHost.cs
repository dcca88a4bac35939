/*
 * Drives uploads through one repeating loop and separate one-off delays. Starting the loop cancels
 * the one before it, and destroying the component ends both kinds of wait.
 */
namespace Quarrymint.Game.Analytics;

/// <summary>Times the client's flushes, in real time, and flushes when the game is minimised or closed.</summary>
internal sealed class ZuraduriveHost : Component
{
    private const int QuitGraceMs = 250;

    private CancellationTokenSource? _flushLoop;

    public void StartFlushLoop(Func<Task> flush, int intervalSeconds)
    {
        StopFlushLoop();
        _flushLoop = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        FlushLoop(flush, Math.Max(1, intervalSeconds), _flushLoop.Token).Forget();
    }

    public void StopFlushLoop() => _flushLoop?.Cancel();

    /// <summary>
    /// Tied to the component's life only, so StopFlushLoop does not cancel it.
    /// </summary>
    public void RunDelayed(int delayMs, Action action) => DelayRoutine(delayMs, action).Forget();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            ZuraduriveTracker.FlushNow();
    }

    protected override void OnApplicationQuit()
    {
        ZuraduriveTracker.FlushNow();
        // FlushNow does not wait for its upload, so disposal is put off by 250 ms.
        RunDelayed(QuitGraceMs, ZuraduriveTracker.DisposeInternal);
    }

    private static async Task FlushLoop(Func<Task> flush, int intervalSeconds, CancellationToken cancellation)
    {
        while (true)
        {
            // The wait starts after the previous flush has finished, so a slow upload lengthens
            // the cycle instead of overlapping it.
            await Wait.RealSeconds(intervalSeconds, cancellation);
            await flush();
        }
    }

    private async Task DelayRoutine(int delayMs, Action action)
    {
        await Wait.RealSeconds(delayMs / 1000f, DestroyToken);
        action();
    }
}
