using Microsoft.Data.Sqlite;

namespace Quarrymint.Game.Analytics;

/// <summary>A stored event. The id is its place in the table or, for an event kept in memory, in that queue.</summary>
internal sealed record EventRow(long Id, long TsMillis, string Name, string Payload) : INamedEvent;

/// <summary>An open connection to the table of events that wait for upload. A failure is a <see cref="SqliteException"/>.</summary>
internal sealed class EventTable : IDisposable
{
    private const long MostRows = 50_000;
    private const long MostBytes = 50 << 20;
    private const int TrimRows = 1000;
    private const int TrimPasses = 20;
    private const int IdsPerDelete = 500;
    private const string Select = "SELECT id, ts_millis, event_name, payload_json FROM zuradurive_events";
    private const string PriorityNames = "('first_open','session_start','ad_impression')";

    private readonly SqliteConnection _connection;

    public EventTable(string path)
    {
        _connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            _connection.Open();
            // Held by this connection alone, the write-ahead log's index stays in memory rather than in a file mapped
            // beside the table, which on a nearly full disk with small blocks can kill the process when written.
            Pragma("locking_mode", "EXCLUSIVE");
            Pragma("journal_mode", "WAL");
            Pragma("synchronous", "NORMAL");
            Pragma("busy_timeout", "3000");
            Execute(
                """
                CREATE TABLE IF NOT EXISTS zuradurive_events
                    (id INTEGER PRIMARY KEY AUTOINCREMENT, ts_millis INTEGER, event_name TEXT, payload_json TEXT);
                DROP INDEX IF EXISTS idx_th_events_bk;
                DROP INDEX IF EXISTS idx_th_events_si_bk;
                DROP INDEX IF EXISTS idx_th_events_si_id;
                """
            );
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>The pages in use. Deleting rows frees pages, but never shortens the file.</summary>
    private long Bytes => (Number("PRAGMA page_count") - Number("PRAGMA freelist_count")) * Number("PRAGMA page_size");

    private long Rows => Number("SELECT COUNT(*) FROM zuradurive_events");

    /// <summary>Moves the write-ahead log into the file.</summary>
    public void Checkpoint() => Execute("PRAGMA wal_checkpoint(PASSIVE);");

    public void Insert(EventRow row) =>
        Execute(
            "INSERT INTO zuradurive_events (ts_millis, event_name, payload_json) VALUES (?1, ?2, ?3)",
            row.TsMillis,
            row.Name,
            row.Payload
        );

    public List<EventRow> ReadPriorityEvents(int limit) =>
        Read(
            $"""
            {Select} WHERE LOWER(event_name) IN {PriorityNames}
            ORDER BY CASE LOWER(event_name)
                WHEN 'first_open' THEN 0 WHEN 'session_start' THEN 1 WHEN 'ad_impression' THEN 2 ELSE 3 END, id ASC
            LIMIT ?1
            """,
            limit
        );

    public List<EventRow> ReadOldestEvents(int limit) => Read($"{Select} ORDER BY id ASC LIMIT ?1", limit);

    public void DeleteRowsByIds(IEnumerable<long> ids)
    {
        foreach (var chunk in ids.Cast<object>().Chunk(IdsPerDelete))
        {
            var places = string.Join(',', Enumerable.Range(1, chunk.Length).Select(place => $"?{place}"));
            Execute($"DELETE FROM zuradurive_events WHERE id IN ({places})", chunk);
        }
    }

    /// <summary>Trims the table towards its limits, by a bounded amount, and gives the number of rows deleted.</summary>
    public int EnforceCaps() =>
        TrimWhile(() => Math.Min(TrimRows, Rows - MostRows)) + TrimWhile(() => Bytes > MostBytes ? TrimRows : 0);

    public void Dispose() => _connection.Dispose();

    private static SqliteConnection Connect(string path, SqliteOpenMode mode) =>
        new(
            new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = mode,
                Pooling = false,
                DefaultTimeout = 3,
            }.ToString()
        );

    private int TrimWhile(Func<long> surplus)
    {
        var total = 0;
        for (var pass = 0; pass < TrimPasses && surplus() is > 0 and var limit; pass++)
        {
            // First opens and session starts are never trimmed.
            var deleted = DeleteOldest($"WHERE LOWER(event_name) NOT IN {PriorityNames}", limit);
            deleted += DeleteOldest("WHERE LOWER(event_name) = 'ad_impression'", limit - deleted);
            if (deleted == 0)
                break;
            total += deleted;
        }
        return total;
    }

    private int DeleteOldest(string clause, long limit)
    {
        try
        {
            return Execute(
                $"DELETE FROM zuradurive_events WHERE id IN (SELECT id FROM zuradurive_events {clause} ORDER BY id ASC LIMIT ?1)",
                limit
            );
        }
        catch (SqliteException error)
        {
            Log.Error($"[Zuradurive] Error deleting rows by clause '{clause}': {error.Message}");
            return 0;
        }
    }

    private void Pragma(string name, string value)
    {
        try
        {
            Execute($"PRAGMA {name}={value};");
        }
        catch (SqliteException error)
        {
            Log.Warning($"[Zuradurive] PRAGMA {name} failed (non-fatal): {error.Message}");
        }
    }

    private List<EventRow> Read(string sql, int limit)
    {
        using var command = Command(sql, limit);
        using var reader = command.ExecuteReader();
        List<EventRow> rows = [];
        while (reader.Read())
            rows.Add(
                new(reader.GetInt64(0), reader[1] as long? ?? 0, reader[2] as string ?? "", reader[3] as string ?? "")
            );
        return rows;
    }

    /// <summary>Runs a statement on this connection, the only one that may reach the file while it is open.</summary>
    public object? Scalar(string sql)
    {
        using var command = Command(sql);
        return command.ExecuteScalar();
    }

    /// <summary>-1 on a failure, which no limit exceeds.</summary>
    private long Number(string sql)
    {
        try
        {
            using var command = Command(sql);
            return (long)command.ExecuteScalar()!;
        }
        catch (SqliteException)
        {
            return -1;
        }
    }

    private int Execute(string sql, params object[] values)
    {
        using var command = Command(sql, values);
        return command.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql, params object[] values)
    {
        var command = new SqliteCommand(sql, _connection);
        foreach (var (index, value) in values.Index())
            command.Parameters.AddWithValue($"?{index + 1}", value);
        return command;
    }
}
