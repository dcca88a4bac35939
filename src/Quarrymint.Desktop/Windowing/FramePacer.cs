using static SDL.SDL3;

namespace Quarrymint.Desktop;

/// <summary>Holds the frame rate to the game's target, whether or not the display's refresh does.</summary>
internal sealed class FramePacer
{
    private const double NanosecondsPerSecond = 1e9;
    private const int DefaultFrameRate = 60;

    private ulong _lastFrame = SDL_GetTicksNS();
    private ulong _due;

    /// <summary>Sleeps until the next frame is due.</summary>
    public void WaitForFrame()
    {
        var period = (ulong)(NanosecondsPerSecond / (App.TargetFrameRate > 0 ? App.TargetFrameRate : DefaultFrameRate));
        var now = SDL_GetTicksNS();
        if (now < _due)
            SDL_DelayNS(_due - now);

        // Frames keep to a beat, but a long stall is not made up for with a burst.
        _due = Math.Max(_due + period, now);
    }

    /// <summary>Real seconds since this was last asked.</summary>
    public double TakeElapsed()
    {
        var last = _lastFrame;
        _lastFrame = SDL_GetTicksNS();
        return (_lastFrame - last) / NanosecondsPerSecond;
    }
}
