namespace Quarrymint.Game.Analytics;

/// <summary>A session start that the service has not confirmed; durable while its event is in the local database.</summary>
internal readonly record struct PendingSessionStartEntry(long SessionNumber, bool DurableLocal);

/// <summary>The stored queue of unconfirmed session starts, by start time and oldest first.</summary>
internal sealed class PendingSessionStarts : OrderedDictionary<long, PendingSessionStartEntry>
{
    private const string QueueKey = "pending_session_start_queue";
    private const int MostEntries = 512;

    // Earlier versions kept a single start.
    private static readonly StoredNumber s_singleStart = new("pending_session_start_ts");
    private static readonly StoredNumber s_singleNumber = new("pending_session_start_number");

    /// <summary>Entries that do not parse are lost, and the queue is named in a warning once a run.</summary>
    public static PendingSessionStarts Load()
    {
        var queue = new PendingSessionStarts();
        var text = Settings.GetString(QueueKey);
        foreach (var entry in text.Split(';'))
        {
            if (
                entry.Split(',') is [var start, var number, .. var flags]
                && StoredNumber.Parse(start) is > 0 and var at
            )
                queue.Upsert(at, StoredNumber.Parse(number) ?? 0, flags is ["1", ..]);
            else if (text.Length > 0)
                StoredInt.WarnOnce(
                    QueueKey,
                    $"The stored \"{QueueKey}\" holds \"{entry}\", which is no session start; it is dropped."
                );
        }
        if (queue.Count == 0)
            queue.Upsert(s_singleStart.Value ?? 0, s_singleNumber.Value ?? 0, durable: false);
        return queue;
    }

    public static void Change(Action<PendingSessionStarts> change)
    {
        var queue = Load();
        change(queue);
        queue.Save();
    }

    /// <summary>An entry that is already there keeps its number unless given one, and stays durable.</summary>
    public void Upsert(long start, long number, bool durable)
    {
        if (start > 0)
            this[start] = TryGetValue(start, out var known)
                ? new(number >= 1 ? number : known.SessionNumber, durable || known.DurableLocal)
                : new(number, durable);
    }

    private void Save()
    {
        var entries = this.TakeLast(MostEntries)
            .Select(entry => $"{entry.Key},{entry.Value.SessionNumber},{(entry.Value.DurableLocal ? 1 : 0)}");
        if (Count > 0)
            Settings.SetString(QueueKey, string.Join(';', entries));
        else
            Settings.Delete(QueueKey);
        s_singleStart.Delete();
        s_singleNumber.Delete();
    }
}
