/*
 * Completes waiting tasks from inside the frame. Add queues a waiter unless its token is already
 * cancelled, and Resume ends those that are ready and keeps the rest in order. Ending a waiter can
 * run its continuation at once, which may add to the same list.
 */
namespace Quarrymint.Engine;

/// <summary>The tasks waiting for one point of the frame, resumed in the order they began to wait.</summary>
internal sealed class WaitQueue
{
    private readonly List<Waiter> _waiters = [];

    public Task Add(Waiter waiter)
    {
        if (!waiter.TryCancel())
            _waiters.Add(waiter);
        return waiter.Task;
    }

    public void Resume()
    {
        var due = _waiters.Count;
        var kept = 0;
        for (var i = 0; i < due; i++)
        {
            var waiter = _waiters[i];
            if (!waiter.TryEnd())
                _waiters[kept++] = waiter;
        }
        // With three due and the middle one ended, kept is 2: the third has moved to index 1 and
        // one slot goes. Waiters added meanwhile lie past due and stay.
        _waiters.RemoveRange(kept, due - kept);
    }

    internal sealed class Waiter(CancellationToken cancellation) : TaskCompletionSource
    {
        public int Frame { get; init; }
        public double GameTime { get; init; }
        public double RealTime { get; init; }
        public Func<bool>? Condition { get; init; }

        public bool TryCancel() => cancellation.IsCancellationRequested && TrySetCanceled(cancellation);

        public bool TryEnd()
        {
            if (TryCancel())
                return true;
            // Limits left unset are 0 and hold nothing back.
            if (Time.Frame < Frame || Time.PreciseNow < GameTime || Time.Real < RealTime)
                return false;

            try
            {
                if (Condition?.Invoke() == false)
                    return false;
            }
            catch (Exception exception)
            {
                return TrySetException(exception);
            }
            return TrySetResult();
        }
    }
}
