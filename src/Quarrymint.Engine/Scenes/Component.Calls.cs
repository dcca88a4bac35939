namespace Quarrymint.Engine;

public abstract partial class Component
{
    private List<CancellationTokenSource>? _routines;
    private bool _hasScheduledCalls;

    /// <summary>Runs a task that is cancelled when this component stops running. Cancel the result to stop it sooner.</summary>
    public CancellationTokenSource StartRoutine(Func<CancellationToken, Task> routine)
    {
        var handle = new CancellationTokenSource();
        if (IsRunning)
            RunRoutine(routine, handle).Forget();
        return handle;
    }

    public void StopRoutines()
    {
        while (_routines is [.., var last])
        {
            _routines.RemoveAt(_routines.Count - 1);
            last.Cancel();
        }
    }

    /// <summary>Calls after a delay of game time, even if the node is inactive by then.</summary>
    public void CallAfter(float delay, Action action) => Schedule(action, delay, null);

    /// <inheritdoc cref="CallAfter"/>
    public void CallRepeating(float delay, float interval, Action action) => Schedule(action, delay, interval);

    /// <summary>Cancels the scheduled calls of one method, or all of them.</summary>
    public void CancelCalls(Action? action = null)
    {
        if (_hasScheduledCalls)
            DelayedCalls.Cancel(this, action);
    }

    public bool IsCallPending(Action? action = null) => _hasScheduledCalls && DelayedCalls.IsPending(this, action);

    private void Schedule(Action action, float delay, float? interval)
    {
        _hasScheduledCalls = true;
        DelayedCalls.Add(this, action, delay, interval);
    }

    private async Task RunRoutine(Func<CancellationToken, Task> routine, CancellationTokenSource handle)
    {
        (_routines ??= []).Add(handle);
        try
        {
            await routine(handle.Token);
        }
        finally
        {
            _routines.Remove(handle);
        }
    }
}
