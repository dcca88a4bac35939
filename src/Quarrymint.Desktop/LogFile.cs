using System.Globalization;

namespace Quarrymint.Desktop;

/// <summary>
/// Writes the game's log to its data folder, beside the log of the run before. Lines wait in memory until
/// <see cref="Open"/>, so that a second copy of the game, which is turned away, leaves the first one's log alone.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private const string FileName = "quarrymint.log";
    private const string PreviousFileName = "quarrymint.previous.log";
    private const long MostCharacters = 8 << 20;

    private readonly Lock _lock = new();
    private readonly string _folder;
    private TextWriter _writer = new StringWriter();
    private long _characters;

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
            var waiting = _writer.ToString();
            StartFile();
            Append(waiting);
        }
    }

    public void Dispose()
    {
        Log.Written -= Write;
        lock (_lock)
            CloseFile();
    }

    private void Write(LogLevel level, string message)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:s} {level}: {message}\n");
        lock (_lock)
        {
            if ((_characters += line.Length) > MostCharacters && _writer is StreamWriter)
                StartFile();
            Append(line);
        }
    }

    private void StartFile()
    {
        CloseFile();
        _characters = 0;
        IgnoringDiskErrors(() =>
        {
            if (File.Exists(Path))
                File.Move(Path, System.IO.Path.Combine(_folder, PreviousFileName), overwrite: true);
            _writer = new StreamWriter(Path) { AutoFlush = true };
        });
    }

    private void CloseFile()
    {
        IgnoringDiskErrors(_writer.Dispose);
        _writer = TextWriter.Null;
    }

    private void Append(string? text) => IgnoringDiskErrors(() => _writer.Write(text));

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
