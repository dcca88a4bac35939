/*
 * Stores events in the SQLite table and falls back on a bounded queue in memory. InsertEvent has
 * EnsureDb open or recover the database, then tries the insert; the outcome tells the caller
 * whether the event is on disk, in memory or refused. A failed open or insert goes through LoseDb,
 * which closes the table, sorts the error into damage or disk trouble and asks for a replay of
 * first_open and the session starts. The next successful open moves the memory queue into the
 * table. Dropped events are counted on the way and reported as diagnostic events.
 */
using Microsoft.Data.Sqlite;

namespace Quarrymint.Game.Analytics;

// Events go to the database. While it cannot be used they wait in memory, and it is tried again with growing patience.
internal abstract partial class ZuraduriveTrackerInternal
{
    private const int DiskBackoffMs = 15_000;
    private const int QuickOpenAttempts = 5;
    private const int SlowOpenSpacingMs = 30_000;
    private const int CriticalReplaySpacingMs = 30_000;
    private const int InsertsPerCapCheck = 50;

    /// <summary>
    /// The empty suffix is the database itself. Recovery deletes the companions with it, so that no
    /// old log or journal is left beside the fresh file.
    /// </summary>
    private static readonly string[] s_companionSuffixes = ["", "-wal", "-shm", "-journal"];
    private static readonly string[] s_corruptionSigns =
    [
        "malformed",
        "not a database",
        "corrupt",
        "file is encrypted",
    ];
    private static readonly string[] s_diskFailureSigns =
    [
        "database or disk is full",
        "disk i/o error",
        "no space left",
        "readonly database",
        "read-only file system",
        "permission denied",
        "out of space",
    ];

    private readonly string _dbPath = Path.Combine(App.DataFolder, "zuradurive_events.db");
    private readonly BoundedEventQueue<EventRow> _memoryQueue = new(500, 5000);
    private EventTable? _table;
    private bool _isCorrupt;
    private int _dbInitAttempts;
    private long _lastDbRetryTimestamp;
    private long _lastDiskWriteFailureTimestamp;
    private bool _pendingCriticalReplayReset;
    private long _lastCriticalReplayResetTimestamp;
    private long _memoryQueueSeq;
    private int _insertsSinceCapCheck;
    private long _droppedDueToCap;
    private long _droppedDueToOversize;
    private long _droppedDueToSerialization;

    /// <summary>A statement on the open queue, for tests; null while it is closed.</summary>
    internal object? Query(string sql)
    {
        lock (ZuraduriveTracker.Gate)
            return _table?.Scalar(sql);
    }

    /// <summary>Closes the database, waiting for a checkpoint under way on it; a later event opens it again.</summary>
    public void Dispose()
    {
        lock (ZuraduriveTracker.Gate)
        {
            _table?.Dispose();
            _table = null;
        }
    }

    private RecordOutcome InsertEvent(long tsMillis, string eventName, string payloadJson)
    {
        // The sequence number identifies the row only in memory; Insert leaves it out and the
        // table assigns its own id.
        var row = new EventRow(++_memoryQueueSeq, tsMillis, eventName, payloadJson);
        EnsureDb(bypassBackoff: EventPriority.Of(eventName) > 0);
        if (TryInsert(row))
            return RecordOutcome.Durable;

        TryResetCriticalReplayFlags();
        return _memoryQueue.TryAdd(row) ? RecordOutcome.Volatile : RecordOutcome.Refused;
    }

    private bool TryInsert(EventRow row)
    {
        if (_table is null)
            return false;
        try
        {
            _table.Insert(row);
            if (++_insertsSinceCapCheck % InsertsPerCapCheck == 0)
                _droppedDueToCap += _table.EnforceCaps();
            return true;
        }
        catch (SqliteException error)
        {
            Log.Warning($"[Zuradurive] SQLite insert failed for '{row.Name}': {error.Message}");
            LoseDb(error);
            return false;
        }
    }

    private void EnsureDb(bool bypassBackoff)
    {
        // Ordinary events hold off for 15 s after a disk failure and, once five openings in a row
        // have failed, for 30 s after the last loss. After four failures without disk trouble the
        // next event still tries at once. Priority events skip both waits.
        var isBackingOff =
            Now - _lastDiskWriteFailureTimestamp < DiskBackoffMs
            || (_dbInitAttempts >= QuickOpenAttempts && Now - _lastDbRetryTimestamp < SlowOpenSpacingMs);
        if (_table is not null || (isBackingOff && !bypassBackoff))
            return;

        _dbInitAttempts++;
        // When TryOpenDb meets damage, LoseDb sets _isCorrupt, so the second half of the condition
        // goes on to recovery within the same call. LoseDb also raises the replay flag, which this
        // saved value undoes if recovery succeeds.
        var wasReplayPending = _pendingCriticalReplayReset;
        // A file that is damaged behind a sound header opens every time, so damage met later leads to recovery too.
        if ((!_isCorrupt && TryOpenDb()) || (_isCorrupt && TryRecoverDb()))
        {
            (_dbInitAttempts, _lastDiskWriteFailureTimestamp) = (0, 0);
            // Only an open that ends in failure asks for a replay.
            _pendingCriticalReplayReset = wasReplayPending;
            // The drain comes after the resets above, since a failure in it passes through LoseDb,
            // whose timestamps and replay flag must not be wiped.
            DrainMemoryQueueToDb();
        }
    }

    private bool TryOpenDb()
    {
        try
        {
            _table = new EventTable(_dbPath);
            return true;
        }
        catch (SqliteException error)
        {
            Log.Warning($"[Zuradurive] DB open failed: {error.Message}");
            LoseDb(error);
            return false;
        }
    }

    private bool TryRecoverDb()
    {
        Log.Warning("[Zuradurive] Attempting DB recovery (delete + recreate)...");
        _isCorrupt = false;
        foreach (var suffix in s_companionSuffixes)
            TryDelete(_dbPath + suffix);
        if (!TryOpenDb())
        {
            Log.Error("[Zuradurive] DB recovery failed — falling back to in-memory queue.");
            return false;
        }

        Log.Info("[Zuradurive] DB recovery succeeded — fresh database created.");
        // The fresh table is empty, so the durable marks no longer hold; while they stand, both
        // replays skip their events.
        MarkCriticalEventsLost();
        return true;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Zuradurive] Could not delete {path}: {error.Message}");
        }
    }

    /// <summary>
    /// The message text decides what follows: "database disk image is malformed" makes the next
    /// attempt a recovery, while "database or disk is full" starts the 15 s wait. Any other error
    /// just closes the table, and it also clears an earlier finding of damage.
    /// </summary>
    private void LoseDb(SqliteException error)
    {
        lock (ZuraduriveTracker.Gate)
        {
            Dispose();
            _isCorrupt = s_corruptionSigns.Any(Says);
            if (s_diskFailureSigns.Any(Says))
                _lastDiskWriteFailureTimestamp = Now;
            _lastDbRetryTimestamp = Now;
            _pendingCriticalReplayReset = true;
        }

        bool Says(string sign) => error.Message.Contains(sign, StringComparison.OrdinalIgnoreCase);
    }

    private void DrainMemoryQueueToDb()
    {
        var drained = 0;
        // TakeAll empties the queue first, so rows put back are not met again in this loop. After
        // one failed insert the table is closed, and the remaining rows return to memory in their
        // old order.
        foreach (var row in _memoryQueue.TakeAll())
        {
            if (TryInsert(row))
                drained++;
            else
                _memoryQueue.TryAdd(row);
        }
        if (drained > 0)
            Log.Info($"[Zuradurive] Drained {drained} events from memory queue to SQLite.");
    }

    /// <summary>After the database was lost, records the first open and the undelivered session starts again.</summary>
    private void TryResetCriticalReplayFlags()
    {
        if (!_pendingCriticalReplayReset || Now - _lastCriticalReplayResetTimestamp < CriticalReplaySpacingMs)
            return;

        // Both are set before the replay, because replayed events that fail to be stored raise the
        // flag again; the fresh timestamp then keeps this method from calling itself in a circle.
        _pendingCriticalReplayReset = false;
        _lastCriticalReplayResetTimestamp = Now;
        MarkCriticalEventsLost();
        SessionUtil.ReplayPendingSessionStartsNow(ignoreCooldown: false);
        FirstOpenReport.TryReplayFirstOpenNow();
    }

    private static void MarkCriticalEventsLost()
    {
        FirstOpenReport.MarkFirstOpenNeedsReplay();
        SessionUtil.MarkAllPendingSessionStartsNonDurable();
    }

    private void InsertDroppedCounterEventsIfNeeded()
    {
        var overCap = _droppedDueToCap + _memoryQueue.TakeDropCount();
        (string, long)[] counters =
        [
            ("local_queue_cap", overCap),
            ("payload_too_large", _droppedDueToOversize),
            ("serialization_failed", _droppedDueToSerialization),
        ];
        // Zeroed before the diagnostics are inserted, so that events dropped by those very inserts
        // count towards the next report.
        _droppedDueToCap = _droppedDueToOversize = _droppedDueToSerialization = 0;
        foreach (var (reason, count) in counters)
        {
            if (count > 0)
                InsertDiagnostic(
                    "sdk_events_dropped",
                    Now,
                    new() { ["dropped_count"] = count, ["drop_reason"] = reason }
                );
        }
    }
}
