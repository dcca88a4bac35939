using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Quarrymint.Playtest;

public sealed record LogLine(LogLevel Level, string Message)
{
    public override string ToString() => $"{Level}: {Message}";
}

/// <summary>Plays the real game frame by frame on a virtual clock. An unhandled exception fails the step it occurs in.</summary>
public sealed partial class GameDriver
{
    public const double FrameSeconds = 1.0 / 60;

    private const float DefaultPatience = 30;

    /// <summary>How many of the last lines logged a failure's report shows.</summary>
    private const int RecentLines = 12;

    private readonly List<LogLine> _logs = [];
    private readonly Queue<LogLine> _recentLogs = new(RecentLines);
    private readonly List<string> _unhandled = [];
    private bool _expectsExceptions;

    internal GameDriver(VirtualClock clock)
    {
        Clock = clock;
        FollowFlow();
        Log.Written += (level, message) =>
        {
            var line = new LogLine(level, message);
            if (KeepsInfo || level != LogLevel.Info)
                _logs.Add(line);
            if (_recentLogs.Count == RecentLines)
                _recentLogs.Dequeue();
            _recentLogs.Enqueue(line);
            if (level == LogLevel.Exception)
                _unhandled.Add(message);
        };
    }

    /// <summary>The device's clock. Advancing it alone is a player changing the date; see <see cref="Sleep"/>.</summary>
    public VirtualClock Clock { get; }

    public IReadOnlyList<LogLine> Logs => _logs;

    /// <summary>
    /// Whether <see cref="Logs"/> keeps the info lines too. A long run leaves them out: over a hundred levels they are
    /// tens of thousands, and the tool's record of them would count in the game's memory.
    /// </summary>
    public bool KeepsInfo { get; set; } = true;

    /// <summary>The last lines logged, info lines among them whatever <see cref="KeepsInfo"/> says.</summary>
    public IReadOnlyCollection<LogLine> RecentLogs => _recentLogs;

    /// <summary>Raised after each frame that the driver steps.</summary>
    public event Action? Stepped;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Advance(FrameSeconds);
    }

    /// <summary>Steps one frame that lasted this long, as a slow frame in the window does.</summary>
    public void Step(double seconds) => Advance(seconds);

    public void Wait(float seconds) => Step((int)Math.Ceiling(seconds / FrameSeconds - 1e-3));

    /// <summary>Steps until the condition holds, for at most <paramref name="seconds"/> of virtual time.</summary>
    public void Until(
        Func<bool> condition,
        float seconds = DefaultPatience,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        if (!TryUntil(condition, seconds))
            throw new PlaytestException($"Waited {seconds} s in vain for {what}.");
    }

    public bool TryUntil(Func<bool> condition, float seconds = DefaultPatience)
    {
        for (var deadline = Time.Real + seconds; !condition(); Step())
        {
            if (Time.Real > deadline)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Steps a frame each sixtieth of a real second, as the window does, until a condition that another thread makes
    /// true holds, for at most <paramref name="seconds"/> of real time. Idle frames step hundreds of times faster than
    /// real time, so a patience in game time would leave that thread a fraction of a second, which a loaded machine
    /// may not give it.
    /// </summary>
    public void UntilInRealTime(
        Func<bool> condition,
        float seconds = DefaultPatience,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        for (var started = Stopwatch.GetTimestamp(); !condition(); Step())
        {
            if (Stopwatch.GetElapsedTime(started).TotalSeconds > seconds)
                throw new PlaytestException($"Waited {seconds} real seconds in vain for {what}.");
            Thread.Sleep(TimeSpan.FromSeconds(FrameSeconds));
        }
    }

    /// <summary>Steps until the task ends, and passes its failure on.</summary>
    public void Await(Task task, float seconds = DefaultPatience)
    {
        Until(() => task.IsCompleted, seconds, "a task to end");
        task.GetAwaiter().GetResult();
    }

    /// <inheritdoc cref="Await(Task, float)"/>
    public T Await<T>(Task<T> task, float seconds = DefaultPatience)
    {
        Await((Task)task, seconds);
        return task.Result;
    }

    /// <summary>Minimises the game, lets real time pass, and brings it back.</summary>
    public void Sleep(TimeSpan span)
    {
        App.SetFocus(false);
        App.SetPaused(true);
        Advance(span.TotalSeconds);
        App.SetPaused(false);
        App.SetFocus(true);
        Step();
    }

    /// <summary>Makes a configuration key read as <paramref name="value"/> for this launch, over every other source.</summary>
    public void Configure(string key, string value) => Settings.Override(key, value);

    /// <summary>Ends the game without warning; what the current frame changed is lost. Do nothing after it.</summary>
    public void Kill() => App.Abort();

    /// <summary>Takes the unhandled exceptions logged so far, for a test that provokes them; otherwise they fail it.</summary>
    public List<string> TakeExceptions()
    {
        List<string> taken = [.. _unhandled];
        _unhandled.Clear();
        return taken;
    }

    /// <summary>Runs steps that are meant to log unhandled exceptions, and gives those.</summary>
    public List<string> ExpectExceptions(Action steps)
    {
        _expectsExceptions = true;
        steps();
        _expectsExceptions = false;
        return TakeExceptions();
    }

    internal void ThrowUnhandled()
    {
        if (_unhandled.Count > 0 && !_expectsExceptions)
            throw new PlaytestException($"Unhandled in the game: {TakeExceptions()[0]}");
    }

    private void Advance(double seconds)
    {
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        GameLoop.Step(seconds);
        Stepped?.Invoke();
        ThrowUnhandled();
    }
}
