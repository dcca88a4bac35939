using System.Diagnostics;

namespace Quarrymint.Desktop.Tests;

/// <summary>The log in a data folder on a small disk of its own, filled while the game runs.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quarrymint-log-").FullName;
    private readonly bool _mounted;

    public LogFileTests()
    {
        if (Environment.IsPrivilegedProcess)
            _mounted = Run("mount", "-t", "tmpfs", "-o", "size=2m", "tmpfs", _folder);
    }

    private string Filler => Path.Combine(_folder, "filler");
    private string Current => Path.Combine(_folder, "quarrymint.log");
    private string Previous => Path.Combine(_folder, "quarrymint.previous.log");

    [MountFact]
    public void StartsOnAFullDiskKeepTheLastLogAndTheLinesReachTheLogOnceThereIsRoom()
    {
        Assert.True(_mounted, "The test disk could not be mounted.");
        // With no log before it to push out, which would make room.
        File.WriteAllText(Current, "the run before\n");
        Fill(Filler);

        foreach (var start in (string[])["first", "second"])
        {
            using var log = new LogFile(_folder);
            log.Open();
            Log.Info($"the {start} start on a full disk");
        }
        Assert.Equal("the run before\n", File.ReadAllText(Previous));

        using (var log = new LogFile(_folder))
        {
            log.Open();
            Log.Info("a start on a full disk");
            Log.Warning("still full");
            File.Delete(Filler);
            Log.Info("room again");
        }
        Assert.Equal("the run before\n", File.ReadAllText(Previous));
        // Past the time of day that begins each line; other tests may log meanwhile.
        string[] written = ["Info: a start on a full disk", "Warning: still full", "Info: room again"];
        Assert.Equal(
            written,
            File.ReadAllLines(Current).Select(line => line[(line.IndexOf(' ') + 1)..]).Where(written.Contains)
        );
    }

    [MountFact]
    public void LinesKeptWhileTheDiskIsFullAreBoundedAndTheLossIsTold()
    {
        Assert.True(_mounted, "The test disk could not be mounted.");
        using var log = new LogFile(_folder);
        log.Open();
        Log.Info("the start, with room");
        Fill(Filler);
        var line = new string('x', 100);
        for (var i = 0; i < 2 * LogFile.MostWaiting / line.Length; i++)
            Log.Info(line);
        File.Delete(Filler);
        Log.Info("room again");

        var text = File.ReadAllText(Current);
        // The rest of the disk's last page took some lines before it was full.
        Assert.InRange(text.Length, LogFile.MostWaiting, LogFile.MostWaiting + 8192);
        Assert.EndsWith(" Info: the start, with room", File.ReadLines(Current).First());
        Assert.Matches(@"\(\d+ lines were lost while the disk was full\)\n$", text);
    }

    public void Dispose()
    {
        if (_mounted)
            Run("umount", _folder);
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Writes until the disk refuses even a byte.</summary>
    private static void Fill(string path)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        foreach (var size in (int[])[64 * 1024, 4096, 512, 1])
        {
            var block = new byte[size];
            try
            {
                while (true)
                    stream.Write(block);
            }
            catch (IOException)
            {
                // A refused write may have put part of its block on the disk.
                stream.Seek(0, SeekOrigin.End);
            }
        }
    }

    private static bool Run(string command, params string[] arguments)
    {
        using var process = Process.Start(command, arguments);
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    /// <summary>Only the superuser may mount the disk.</summary>
    private sealed class MountFactAttribute : FactAttribute
    {
        public MountFactAttribute()
        {
            if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
                Skip = "Mounting a disk needs the superuser on Linux.";
        }
    }
}
