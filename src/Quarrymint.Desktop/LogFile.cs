using System.Globalization;
using System.Text;

namespace Quarrymint.Desktop;

/// <summary>
/// Writes the game's log to its data folder, beside the log of the run before. Lines wait in memory until
/// <see cref="Open"/>, so that a second copy of the game, which is turned away, leaves the first one's log alone.
/// Lines that the disk has no room for wait the same way, up to a bound, and follow once there is room.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private const string FileName = "quarrymint.log";
    private const string PreviousFileName = "quarrymint.previous.log";
    private const long MostCharacters = 8 << 20;

    /// <summary>The most that waits in memory; the lines after it are counted, not kept.</summary>
    internal const int MostWaiting = 256 << 10;

    private readonly Lock _lock = new();
    private readonly string _folder;
    private readonly StringBuilder _waiting = new();
    private FileStream? _stream;
    private bool _isOpen;
    private long _characters;

    /// <summary>Lines dropped, past what may wait, while the log waited to be opened, and while its writes failed.</summary>
    private int _droppedUnopened,
        _droppedFull;

    public LogFile(string folder)
    {
        _folder = folder;
        Log.Written += Write;
    }

    public string Path => System.IO.Path.Combine(_folder, FileName);

    public void Open()
    {
        lock (_lock)
        {
            _isOpen = true;
            StartFile();
            WriteWaiting();
        }
    }

    public void Dispose()
    {
        Log.Written -= Write;
        lock (_lock)
        {
            WriteWaiting();
            CloseFile();
        }
    }

    private void Write(LogLevel level, string message)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:s} {level}: {message}\n");
        lock (_lock)
        {
            if (_waiting.Length + line.Length <= MostWaiting)
                _waiting.Append(line);
            else if (_isOpen)
                _droppedFull++;
            else
                _droppedUnopened++;
            if (!_isOpen)
                return;
            if (_stream is null || _characters > MostCharacters)
                StartFile();
            WriteWaiting();
        }
    }

    /// <summary>
    /// Sets the last log aside and begins a new one. An empty log is not set aside, so that starts on a full disk, which
    /// leave their logs empty, do not push out the last log that holds anything.
    /// </summary>
    private void StartFile()
    {
        CloseFile();
        _characters = 0;
        IgnoringDiskErrors(() =>
        {
            var mode = FileMode.Create;
            if (new FileInfo(Path) is { Exists: true, Length: > 0 })
            {
                try
                {
                    File.Move(Path, System.IO.Path.Combine(_folder, PreviousFileName), overwrite: true);
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                    // What could not be set aside is kept, and the new lines follow it.
                    mode = FileMode.Append;
                }
            }
            _stream = new FileStream(Path, mode, FileAccess.Write, FileShare.Read, bufferSize: 0);
        });
    }

    private void CloseFile()
    {
        IgnoringDiskErrors(() => _stream?.Dispose());
        _stream = null;
    }

    /// <summary>
    /// Writes what waits, or keeps it for the next line. A write that fails leaves the file's position where it was, so
    /// the next one writes over whatever part of it reached the disk.
    /// </summary>
    private void WriteWaiting()
    {
        if (_stream is null || (_waiting.Length == 0 && _droppedUnopened + _droppedFull == 0))
            return;
        var text = new StringBuilder().Append(_waiting);
        if (_droppedUnopened > 0)
            text.Append(
                CultureInfo.InvariantCulture,
                $"({_droppedUnopened} lines were lost before the log was opened)\n"
            );
        if (_droppedFull > 0)
            text.Append(CultureInfo.InvariantCulture, $"({_droppedFull} lines were lost while the disk was full)\n");
        try
        {
            _stream.Write(Encoding.UTF8.GetBytes(text.ToString()));
            _waiting.Clear();
            _characters += text.Length;
            (_droppedUnopened, _droppedFull) = (0, 0);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>A full disk costs log lines, never the game.</summary>
    private static void IgnoringDiskErrors(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException) { }
    }
}
