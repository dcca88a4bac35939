/*
 * Uploads queued analytics events in batches and discards them once the service takes them. Flush
 * sends the database table first, then the memory queue. Both paths pass their rows to SendBatch,
 * which has TakeBatch cut a batch, calls Send, and then discards and reports what was accepted. A
 * refusal travels back as false and ends the run, leaving the refused rows for a later one.
 * Database steps each take ZuraduriveTracker.Gate separately, since an await cannot stand inside a
 * lock.
 */
using System.Text;
using Microsoft.Data.Sqlite;

namespace Quarrymint.Game.Analytics;

// An event is deleted only once the service has accepted it, so it arrives at least once.
internal abstract partial class ZuraduriveTrackerInternal
{
    private const int BatchEvents = 200;
    private const int BatchBytes = 262_144;
    private const int TableBatchesPerRun = 5;
    private const int StuckMs = 120_000;
    private const int FlushesPerCheckpoint = 10;

    /// <summary>
    /// Null means that no run is under way, so this is both the busy flag and the clock for
    /// StuckMs.
    /// </summary>
    private long? _flushStartTimestamp;
    private int _cleanFlushes;
    private Task _checkpoint = Task.CompletedTask;

    /// <summary>One upload run, which ends at its first refused batch. Does nothing while another is under way.</summary>
    public async Task Flush()
    {
        TryResetCriticalReplayFlags();
        if (_flushStartTimestamp is { } start)
        {
            // Clearing the mark does not start a run: this call still returns, and the next one
            // begins afresh.
            if (Now - start > StuckMs)
            {
                Log.Warning($"[Zuradurive] Flush stuck >{StuckMs}ms, forcing reset");
                _flushStartTimestamp = null;
            }
            return;
        }

        _flushStartTimestamp = Now;
        try
        {
            // Recording a priority event calls Flush with the Gate already held, so this relies on
            // the lock letting its own thread in again.
            lock (ZuraduriveTracker.Gate)
            {
                EnsureDb(bypassBackoff: false);
                TryResetCriticalReplayFlags();
                InsertDroppedCounterEventsIfNeeded();
            }
            if (await SendTable() && await SendMemoryQueue() && _table is not null)
                CountCleanFlush();
        }
        catch (Exception error)
        {
            // The timed loop awaits Flush, so an exception let out here would end that loop.
            Log.Warning($"[Zuradurive] Flush loop error (non-fatal): {error.Message}");
        }
        finally
        {
            _flushStartTimestamp = null;
        }
    }

    /// <summary>Uploads one batch, whose oldest event is from <paramref name="ts"/>, and tells whether it was accepted.</summary>
    protected abstract Task<bool> Send(string payload, long ts);

    private async Task<bool> SendTable()
    {
        // Rows are read anew on each pass, so those that did not fit the last batch come back
        // first among their kind. A run takes at most 5 × 200 = 1,000 events from the table and
        // leaves the rest to the next run.
        for (var sent = 0; sent < TableBatchesPerRun && ReadNextRows() is { Count: > 0 } rows; sent++)
        {
            if (!await SendBatch(new(rows), DeleteRows))
                return false;
        }
        return true;
    }

    private async Task<bool> SendMemoryQueue()
    {
        // Works on a copy, so events queued during an upload wait for the next run. TakeBatch
        // removes at least one row from a non-empty queue, so the loop ends.
        for (var rows = new Queue<EventRow>(_memoryQueue.ByPriority); rows.Count > 0; )
        {
            if (!await SendBatch(rows, done => _memoryQueue.RemoveAll(done.ToHashSet().Contains)))
                return false;
        }
        return true;
    }

    /// <summary>Sends as many of the first rows as a batch holds, and discards those delivered or never sendable.</summary>
    private async Task<bool> SendBatch(Queue<EventRow> rows, Action<List<EventRow>> discard)
    {
        var (batch, unsendable) = TakeBatch(rows);
        // Unsendable rows go before the upload, so even a refused batch does not bring them back.
        // The list is often empty, and discard must accept that.
        discard(unsendable);
        // Nothing to send counts as success, so the caller moves on to the rows behind. Min below
        // would also throw on an empty batch.
        if (batch.Count == 0)
            return true;
        if (!await Send(string.Concat(batch.Select(row => $"{row.Payload}\n")), batch.Min(row => row.TsMillis)))
            return false;

        discard(batch);
        batch.ForEach(NotifyDeliveredEvent);
        return true;
    }

    private (List<EventRow> Batch, List<EventRow> Unsendable) TakeBatch(Queue<EventRow> rows)
    {
        List<EventRow> batch = [];
        List<EventRow> unsendable = [];
        var room = BatchBytes;
        // With 262,144 bytes of room, two payloads of 100,000 bytes take 100,001 each and leave
        // 62,142. A third would bring the room to -37,859, so it stays in the queue and the batch
        // closes.
        while (batch.Count < BatchEvents && rows.TryPeek(out var row))
        {
            // The extra byte is the newline that SendBatch puts after each payload.
            var bytes = Encoding.UTF8.GetByteCount(row.Payload) + 1;
            if (row.Payload.Length == 0 || bytes > BatchBytes)
            {
                (bytes > BatchBytes ? ref _droppedDueToOversize : ref _droppedDueToSerialization)++;
                unsendable.Add(rows.Dequeue());
            }
            else if ((room -= bytes) >= 0)
                batch.Add(rows.Dequeue());
            else
                break;
        }
        return (batch, unsendable);
    }

    private List<EventRow> ReadNextRows()
    {
        // Ordinary events wait until no priority event is read; three priority rows make a batch
        // of three, not one filled up to 200.
        var rows = Read("priority events", table => table.ReadPriorityEvents(BatchEvents));
        return rows.Count > 0 ? rows : Read("events", table => table.ReadOldestEvents(BatchEvents));
    }

    private List<EventRow> Read(string what, Func<EventTable, List<EventRow>> read)
    {
        try
        {
            lock (ZuraduriveTracker.Gate)
                return _table is null ? [] : read(_table);
        }
        catch (SqliteException error)
        {
            Log.Error($"[Zuradurive] Error reading {what}: {error.Message}");
            LoseDb(error);
            TryResetCriticalReplayFlags();
            // An empty list ends SendTable as a success, so the memory queue is still sent when
            // the table cannot be read.
            return [];
        }
    }

    private void DeleteRows(List<EventRow> rows)
    {
        try
        {
            lock (ZuraduriveTracker.Gate)
                _table?.DeleteRowsByIds(rows.Select(row => row.Id));
        }
        catch (SqliteException error)
        {
            // The rows stay stored and are uploaded again, while SendBatch still reports them as
            // delivered.
            Log.Error($"[Zuradurive] Error deleting rows by ids: {error.Message}");
        }
    }

    private static void NotifyDeliveredEvent(EventRow row)
    {
        // The name is lowered before matching, so the EventPriority constants must be lower case.
        switch (row.Name.ToLowerInvariant())
        {
            case EventPriority.FirstOpen when row.TsMillis > 0:
                FirstOpenReport.MarkFirstOpenDelivered();
                break;
            case EventPriority.SessionStart:
                SessionUtil.MarkSessionStartDelivered(row.TsMillis);
                break;
        }
    }

    private void CountCleanFlush()
    {
        // If the previous checkpoint still runs at the tenth clean flush, the next chance is the
        // twentieth. A failed one counts as completed and blocks nothing.
        if (++_cleanFlushes % FlushesPerCheckpoint == 0 && _checkpoint.IsCompleted)
            _checkpoint = Checkpoint();
    }

    /// <summary>A checkpoint waits for the disk, so it is kept off the frame's thread.</summary>
    private async Task Checkpoint()
    {
        try
        {
            await Task.Run(() =>
            {
                lock (ZuraduriveTracker.Gate)
                    _table?.Checkpoint();
            });
        }
        catch (SqliteException error)
        {
            Log.Warning($"[Zuradurive] WAL checkpoint failed (non-fatal): {error.Message}");
        }
    }
}
