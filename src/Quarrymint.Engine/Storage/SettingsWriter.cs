/*
 * Runs queued steps in order on one background thread, the only one that touches the unwritten
 * changes. Enqueue merges a batch into them, and Write saves them in one transaction, clearing
 * them only on success. Other threads learn the outcome from the volatile fields, or by waiting in
 * Flush.
 */
using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Quarrymint.Engine;

/// <summary>Writes batches of changes on its own thread. A batch that fails is kept and goes with the next one.</summary>
internal sealed class SettingsWriter : IDisposable
{
    private readonly BlockingCollection<Action> _work = [];
    private readonly Dictionary<string, object?> _unwritten = [];
    private readonly SettingsFile _file;
    private readonly Thread _thread;
    private volatile SqliteException? _failure;
    private volatile SaveFailure _cause;

    public SettingsWriter(SettingsFile file)
    {
        _file = file;
        _thread = new Thread(Run) { Name = "Settings writer", IsBackground = true };
        _thread.Start();
    }

    /// <summary>True from a failed write until a write goes through; read from any thread.</summary>
    public bool IsFailing => _failure is not null;

    /// <summary>Why the last write failed; read from any thread.</summary>
    public SaveFailure Failure => _cause;

    public void Enqueue(Dictionary<string, object?> changes) =>
        _work.Add(() =>
        {
            // The newest value for a key wins: 1, then 2, leaves only 2 to write; null stays as a
            // deletion.
            foreach (var (key, value) in changes)
                _unwritten[key] = value;
            // With more steps waiting, a later one writes, so a backlog shares one transaction.
            if (_work.Count == 0)
                Write();
        });

    public void Flush()
    {
        var written = new TaskCompletionSource<SqliteException?>();
        _work.Add(() =>
        {
            Write();
            written.SetResult(_failure);
        });
        // Blocks until the writer thread has run every earlier step and this one.
        if (written.Task.Result is { } failure)
            throw new StorageException("The game could not be saved.", failure);
    }

    public void Dispose()
    {
        // Must precede CompleteAdding, after which Add throws; Join then lets the last write end
        // before the file closes.
        _work.Add(Write);
        _work.CompleteAdding();
        _thread.Join();
        _file.Dispose();
    }

    private void Run()
    {
        foreach (var step in _work.GetConsumingEnumerable())
            step();
    }

    private void Write()
    {
        if (_unwritten.Count == 0)
            return;
        try
        {
            _file.Write(_unwritten);
            _unwritten.Clear();
            (_failure, _cause) = (null, SaveFailure.None);
        }
        catch (SqliteException exception)
        {
            _cause = _file.CauseOf(exception);
            // Logs only the first of consecutive failures.
            if (_failure is null)
                Log.Error($"Saving failed ({_cause}) and will be tried again: {exception.Message}");
            _failure = exception;
        }
    }
}
