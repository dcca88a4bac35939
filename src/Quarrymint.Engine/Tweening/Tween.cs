using System.Runtime.CompilerServices;

namespace Quarrymint.Engine;

/// <summary>How a looping tween goes from one pass to the next.</summary>
public enum LoopMode
{
    Restart,
    Yoyo,
}

/// <summary>
/// A change over time. It runs from the moment it is made, reads its start value when it first advances, and is set up
/// through <see cref="TweenOptions"/>. Awaiting it waits until it has completed or been killed.
/// </summary>
public abstract partial class Tween
{
    public const int Forever = -1;

    internal Func<float, float>? Shape;
    internal Action? Started;
    internal Action? Updated;
    internal Action? Completed;
    internal Action? Ended;

    private TaskCompletionSource? _done;
    private float _elapsed;
    private int _pass;
    private bool _hasBegun;
    private bool _isReached;
    private bool _isAtEnd;

    private protected Tween(float duration, Ease ease)
    {
        Duration = MathF.Max(duration, 0);
        StandardEase = ease;
        s_running.Add(this);
    }

    /// <summary>The length of one pass in seconds.</summary>
    public float Duration { get; private protected set; }

    /// <summary>The length of the delay and all passes; infinite for an endless loop.</summary>
    public float TotalDuration => Passes < 0 ? float.PositiveInfinity : StartDelay + Duration * Passes;

    /// <summary>What <see cref="KillAll(object, bool)"/> finds it by. It dies with a node or component target.</summary>
    public object? Target { get; internal set; }

    public float TimeScale { get; set; } = 1;

    public bool IsPaused { get; set; }

    /// <summary>True until it completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying => IsActive && !IsPaused;

    internal Ease StandardEase { get; set; }
    internal float StartDelay { get; set; }
    internal int Passes { get; set; } = 1;
    internal LoopMode Mode { get; set; }
    internal bool IsUnscaled { get; set; }
    internal bool IsLasting { get; set; }
    internal bool IsNested { get; set; }
    internal SceneNode? Owner { get; set; }

    /// <summary>It was killed, or was last shown at its end.</summary>
    internal bool IsOver => !IsActive || _isAtEnd;

    private bool IsOrphaned => Owner is { IsDestroyed: true } || Target is SceneObject { IsDestroyed: true };

    /// <summary>Stops it where it is, skipping its completion, or else jumps to its end first.</summary>
    public void Kill(bool complete = false)
    {
        if (complete)
            Complete();
        if (!IsActive)
            return;
        IsActive = false;
        End();
    }

    /// <summary>Jumps to the end, running every callback on the way. An endless loop has no end and goes on.</summary>
    public void Complete()
    {
        if (Passes >= 0)
            Seek(float.PositiveInfinity);
    }

    public Task AsTask() => IsActive ? (_done ??= new()).Task : Task.CompletedTask;

    public TaskAwaiter GetAwaiter() => AsTask().GetAwaiter();

    /// <summary>Waits for the end; cancelling kills the tween and throws.</summary>
    public async Task WaitAsync(CancellationToken cancellation)
    {
        using (cancellation.Register(() => Kill()))
            await this;
        cancellation.ThrowIfCancellationRequested();
    }

    /// <summary>Shows the moment <paramref name="time"/> seconds in. A looping sequence also moves its parts backwards.</summary>
    internal void Seek(float time)
    {
        if (!IsActive)
            return;
        time -= StartDelay;
        if (time < 0)
        {
            Leave();
            return;
        }

        var isAtEnd = Passes >= 0 && time >= Duration * Passes;
        if (isAtEnd && _isAtEnd)
            return;
        _isAtEnd = isAtEnd;
        Enter();

        var position = isAtEnd ? Passes : time / Duration;
        if (!float.IsFinite(position))
            return;
        MoveToPass(isAtEnd ? Passes - 1 : (int)position);
        if (IsActive)
            Show(position - _pass);
        if (IsActive)
            Updated?.Invoke();
        if (IsActive && isAtEnd)
            Finish();
    }

    /// <summary>Reads the start values, once.</summary>
    private protected virtual void Begin() { }

    /// <summary>Writes the state at an eased progress, which may overshoot 0..1.</summary>
    private protected abstract void Apply(float progress);

    private protected virtual void Rewind() => Apply(0);

    private protected virtual void KillParts() { }

    private void Enter()
    {
        _isReached = true;
        if (_hasBegun)
            return;
        _hasBegun = true;
        Started?.Invoke();
        Begin();
    }

    private void Leave()
    {
        if (!_isReached)
            return;
        _isReached = _isAtEnd = false;
        _pass = 0;
        Rewind();
    }

    private void MoveToPass(int pass)
    {
        while (_pass < pass && IsActive)
        {
            Show(1);
            _pass++;
            if (Mode == LoopMode.Restart && IsActive)
                Rewind();
        }
        _pass = pass;
    }

    private void Show(float progress)
    {
        if (Mode == LoopMode.Yoyo && _pass % 2 == 1)
            progress = 1 - progress;
        Apply(Shape?.Invoke(progress) ?? StandardEase.Evaluate(progress));
    }

    private void Finish()
    {
        // A nested tween stays alive, because its sequence may loop.
        IsActive = IsNested;
        try
        {
            Completed?.Invoke();
        }
        finally
        {
            if (!IsNested)
                End();
        }
    }

    private void End()
    {
        try
        {
            KillParts();
            Ended?.Invoke();
        }
        finally
        {
            _done?.TrySetResult();
        }
    }
}
