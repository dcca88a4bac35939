using System.Diagnostics.CodeAnalysis;
using Microsoft.Data.Sqlite;

namespace Quarrymint.Engine;

/// <summary>The store's SQLite file, with its last good copy and the lock that keeps a second game out of the folder.</summary>
internal sealed class SettingsFile : IDisposable
{
    private const int Permission = 3;
    private const int ReadOnly = 8;
    private const int Corrupt = 11;
    private const int Full = 13;
    private const int NotADatabase = 26;

    /// <summary>Less free space than this after a failed opening is taken for a full disk.</summary>
    private const long RoomToOpen = 4 * 1024 * 1024;

    private readonly string _folder;
    private readonly string _path;
    private readonly string _goodCopyPath;
    private readonly FileStream _lock;
    private SqliteConnection? _connection;
    private bool _isOpen;

    /// <summary>
    /// The disk was too full to open the file for writing, so what it held was read without writing anything; the
    /// first write that finds room opens it for writing.
    /// </summary>
    private bool _isReadOnly;

    public SettingsFile(string folder)
    {
        _folder = folder;
        _path = Path.Combine(folder, "settings.db");
        _goodCopyPath = Path.Combine(folder, "settings.good.db");
        _lock = Lock(folder);
        try
        {
            OpenOrRecover();
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
        {
            _connection?.Dispose();
            _connection = null;
            var isFull = FreeSpace(folder) < RoomToOpen;
            if (isFull && TryReadWithoutWriting())
            {
                Tell(
                    LogLevel.Warning,
                    $"The disk is full: the saved game is read, and saved once there is room ({exception.Message})."
                );
                _isReadOnly = _isOpen = true;
                return;
            }
            _lock.Dispose();
            throw new StorageException(
                isFull
                    ? $"The disk is full, so the saved game in {folder} cannot be opened; free some space and start the game again."
                    : $"The saved game in {folder} cannot be opened.",
                exception
            );
        }
        // An empty store, as every first start makes, has nothing to keep: it is copied as it closes, or as it opens
        // again holding something.
        if (Values.Count > 0)
            KeepGoodCopy();
        _isOpen = true;
    }

    /// <summary>What the file held when it was opened.</summary>
    public Dictionary<string, object> Values { get; } = [];

    /// <summary>
    /// What opening it found wrong, kept for the game's thread to log, since the file may be opened on another.
    /// </summary>
    public List<(LogLevel Level, string Message)> Notes { get; } = [];

    /// <summary>One transaction; a null value deletes its key.</summary>
    public void Write(Dictionary<string, object?> changes)
    {
        if (_isReadOnly)
            OpenForWriting();
        using var transaction = _connection!.BeginTransaction();
        foreach (var (key, value) in changes)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = value is null
                ? "DELETE FROM settings WHERE key = $key"
                : "INSERT OR REPLACE INTO settings (key, value) VALUES ($key, $value)";
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.AddWithValue("$value", value is null or float.NaN ? DBNull.Value : value);
            command.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>
    /// Why a write failed. SQLite names a full disk and a refusal to write outright; a failure that names neither (a
    /// file that could not be opened or written) is put down to the disk where it has no room left, or to the folder
    /// where nothing new can be written in it. SQLite's "authorization denied" is not a refusal to write: it comes only
    /// from a statement filter, which this store never sets, and says nothing of the folder.
    /// </summary>
    public SaveFailure CauseOf(SqliteException exception) =>
        exception.SqliteErrorCode switch
        {
            Full => SaveFailure.DiskFull,
            ReadOnly or Permission => SaveFailure.Unwritable,
            _ when FreeSpace(_folder) < RoomToOpen => SaveFailure.DiskFull,
            _ when !CanWrite(_folder) => SaveFailure.Unwritable,
            _ => SaveFailure.Other,
        };

    public void Dispose()
    {
        if (!_isReadOnly)
            KeepGoodCopy();
        _connection?.Dispose();
        _lock.Dispose();
    }

    private static FileStream Lock(string folder)
    {
        // The first start makes the folder. On a read-only disk an earlier game's lock fails as a held one does, so
        // writing is tried first.
        if (!MakeFolder(folder, out var refusal) || !CanWrite(folder, out refusal))
            throw new StorageException($"The data folder {folder} cannot be written to.", refusal);

        var path = Path.Combine(folder, "game.lock");
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException exception)
        {
            throw new StorageException($"Another copy of the game is already using {folder}.", exception);
        }
        catch (UnauthorizedAccessException exception)
        {
            throw new StorageException($"The data folder {folder} cannot be written to.", exception);
        }
    }

    /// <summary>
    /// The one connection holds the file for as long as it is open, so the write-ahead log's index is kept in memory
    /// and not in a shared file beside it: that file is mapped into memory, and on a nearly full disk whose blocks are
    /// smaller than a memory page, writing to a part of it that the disk never gave room for kills the process.
    /// </summary>
    private static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()
        );
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA locking_mode = EXCLUSIVE";
        command.ExecuteNonQuery();
        return connection;
    }

    private void OpenOrRecover()
    {
        var wasEmptied = new FileInfo(_path) is { Exists: true, Length: 0 } && File.Exists(_goodCopyPath);
        if (!wasEmptied && TryOpen())
            return;

        Tell(LogLevel.Error, "The saved game is damaged; it is set aside and its last good copy is used.");
        SetAside();
        if (File.Exists(_goodCopyPath))
            File.Copy(_goodCopyPath, _path);
        if (TryOpen())
            return;

        SetAside();
        if (!TryOpen())
            throw new IOException("A new store could not be created.");
    }

    private bool TryOpen()
    {
        try
        {
            _connection = Connect(_path);
            if (Execute("PRAGMA quick_check") is "ok")
            {
                PrepareForWriting();
                ReadValues();
                return true;
            }
        }
        catch (SqliteException exception) when (exception.SqliteErrorCode is Corrupt or NotADatabase)
        {
            Tell(LogLevel.Warning, exception.Message);
        }
        _connection?.Dispose();
        return false;
    }

    private void PrepareForWriting()
    {
        Execute("PRAGMA journal_mode = WAL");
        Execute("PRAGMA synchronous = NORMAL");
        Execute("CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY, value) WITHOUT ROWID");
    }

    /// <summary>
    /// Reads the file as it stands on the disk, writing nothing beside it. Changes of an earlier game still in its
    /// write-ahead log cannot be read so, nor a last good copy when the file itself is gone or empty (a damaged file
    /// set aside for it that the full disk then had no room to copy back), and then the game does not start rather
    /// than play on without them and later save over them.
    /// </summary>
    private bool TryReadWithoutWriting()
    {
        if (new FileInfo(_path + "-wal") is { Exists: true, Length: > 0 })
            return false;
        if (new FileInfo(_path) is not { Exists: true, Length: > 0 })
            return !File.Exists(_goodCopyPath);
        try
        {
            _connection = new SqliteConnection(
                new SqliteConnectionStringBuilder
                {
                    DataSource = $"{new Uri(Path.GetFullPath(_path)).AbsoluteUri}?immutable=1",
                    Mode = SqliteOpenMode.ReadOnly,
                    Pooling = false,
                }.ToString()
            );
            _connection.Open();
            ReadValues();
            return true;
        }
        catch (SqliteException exception)
        {
            Tell(LogLevel.Warning, exception.Message);
            _connection?.Dispose();
            _connection = null;
            return false;
        }
    }

    /// <summary>Opens the file read on a full disk for writing, or fails as a write does, to be tried again.</summary>
    private void OpenForWriting()
    {
        _connection?.Dispose();
        _connection = null;
        var connection = Connect(_path);
        try
        {
            _connection = connection;
            PrepareForWriting();
        }
        catch
        {
            connection.Dispose();
            _connection = null;
            throw;
        }
        _isReadOnly = false;
        KeepGoodCopy();
    }

    private static bool MakeFolder(string folder, [NotNullWhen(false)] out Exception? refusal)
    {
        try
        {
            Directory.CreateDirectory(folder);
            refusal = null;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            refusal = exception;
            return false;
        }
    }

    /// <summary>
    /// Whether a new file can be written in the folder as it stands; it is tried with a file of its own, never the
    /// store's, and a folder that is gone is not made again, since only the store's opening makes it.
    /// </summary>
    private static bool CanWrite(string folder) => CanWrite(folder, out _);

    private static bool CanWrite(string folder, [NotNullWhen(false)] out Exception? refusal)
    {
        try
        {
            using var _ = new FileStream(
                Path.Combine(folder, "game.probe"),
                FileMode.Create,
                FileAccess.Write,
                FileShare.ReadWrite | FileShare.Delete,
                bufferSize: 1,
                FileOptions.DeleteOnClose
            );
            refusal = null;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            refusal = exception;
            return false;
        }
    }

    private static long FreeSpace(string folder)
    {
        try
        {
            return new DriveInfo(Path.GetFullPath(folder)).AvailableFreeSpace;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return long.MaxValue;
        }
    }

    private void ReadValues()
    {
        Values.Clear();
        using var command = _connection!.CreateCommand();
        command.CommandText = "SELECT key, value FROM settings";
        using var rows = command.ExecuteReader();
        while (rows.Read())
        {
            Values[rows.GetString(0)] = rows.GetValue(1) switch
            {
                long whole => (int)whole,
                double real => (float)real,
                DBNull => float.NaN,
                _ => rows.GetString(1),
            };
        }
    }

    private void SetAside()
    {
        var aside = Enumerable
            .Range(1, int.MaxValue - 1)
            .Select(n => $"{_path}.damaged-{n}")
            .First(path => !File.Exists(path));
        foreach (var suffix in (string[])["", "-wal", "-shm"])
        {
            if (File.Exists(_path + suffix))
                File.Move(_path + suffix, aside + suffix, overwrite: true);
        }
    }

    /// <summary>The copy is replaced only by a whole one, so that a full disk cannot spoil it.</summary>
    private void KeepGoodCopy()
    {
        var draft = _goodCopyPath + ".new";
        try
        {
            File.Delete(draft);
            using (var copy = Connect(draft))
                _connection!.BackupDatabase(copy);
            File.Move(draft, _goodCopyPath, overwrite: true);
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
        {
            Tell(LogLevel.Warning, $"No spare copy of the saved game could be made: {exception.Message}");
        }
    }

    private void Tell(LogLevel level, string message)
    {
        if (!_isOpen)
            Notes.Add((level, message));
        else if (level == LogLevel.Error)
            Log.Error(message);
        else
            Log.Warning(message);
    }

    private object? Execute(string sql)
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
