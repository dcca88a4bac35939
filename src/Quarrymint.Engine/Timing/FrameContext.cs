using System.Collections.Concurrent;

namespace Quarrymint.Engine;

/// <summary>Keeps tasks on the frame's thread: its own completions resume at once, other threads' in the next frame.</summary>
internal sealed class FrameContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _posted = new();
    private int _threadId;

    public void Install()
    {
        _threadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(this);
    }

    public override SynchronizationContext CreateCopy() => this;

    public override void Post(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == _threadId)
            Run((d, state));
        else
            _posted.Enqueue((d, state));
    }

    public void RunPosted()
    {
        for (var due = _posted.Count; due > 0 && _posted.TryDequeue(out var work); due--)
            Run(work);
    }

    private void Run((SendOrPostCallback Callback, object? State) work)
    {
        // The runtime clears the context around some inlined continuations; game code must always see it.
        var previous = Current;
        SetSynchronizationContext(this);
        Log.Guard(work, static posted => posted.Callback(posted.State));
        SetSynchronizationContext(previous);
    }
}
