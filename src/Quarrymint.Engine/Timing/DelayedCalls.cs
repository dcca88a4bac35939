/*
 * Runs components' actions once or repeatedly when game time reaches their due moment. Add appends
 * to a shared list and Cancel only marks entries. RunDue, called once a frame, runs what is due
 * and then drops the marked entries.
 */
namespace Quarrymint.Engine;

/// <summary>The calls that components have scheduled on themselves.</summary>
internal static class DelayedCalls
{
    private static readonly List<Call> s_calls = [];

    public static void Add(Component owner, Action action, float delay, float? interval) =>
        s_calls.Add(new Call(owner, action, interval) { Due = Time.PreciseNow + delay });

    public static bool IsPending(Component owner, Action? action) =>
        s_calls.Exists(call => call.Matches(owner, action));

    public static void Cancel(Component owner, Action? action)
    {
        foreach (var call in s_calls)
            call.IsOver |= call.Matches(owner, action);
    }

    public static void RunDue()
    {
        // Calls added by an action lie past this count and wait for the next frame.
        for (int i = 0, count = s_calls.Count; i < count; i++)
        {
            var call = s_calls[i];
            call.IsOver |= call.Owner.IsDestroyed;
            if (call.IsOver || Time.PreciseNow < call.Due)
                continue;

            call.IsOver = call.Interval is null;
            // Counts from the due moment, so lateness does not add up: due at 1.0 with interval
            // 0.5 and run at 1.7, it becomes due at 1.5 and runs again next frame.
            call.Due += call.Interval ?? 0;
            Log.Guard(call.Action);
        }
        s_calls.RemoveAll(static call => call.IsOver);
    }

    private sealed record Call(Component Owner, Action Action, float? Interval)
    {
        public double Due { get; set; }
        public bool IsOver { get; set; }

        public bool Matches(Component owner, Action? action) =>
            !IsOver && Owner == owner && (action is null || Action == action);
    }
}
