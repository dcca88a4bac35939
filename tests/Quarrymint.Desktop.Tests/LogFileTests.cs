/*
 * Fills a 2 MB disk around a log file and checks which lines survive, in which order, and what the
 * log says about those that do not. Lines go through the static Log to a LogFile, which keeps them
 * waiting until it is open and the disk has room, up to MostWaiting characters. Deleting the
 * filler makes room, and the next line logged brings the waiting ones out. Each test has its own
 * disk, and its log is disposed before the disk is.
 */
using Quarrymint.Tests;

namespace Quarrymint.Desktop.Tests;

/// <summary>The log in a data folder on a small disk of its own, filled while the game runs.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly SmallDisk _disk = new("log", "2m");

    private string Folder => _disk.Folder;

    private string Filler => Path.Combine(Folder, "filler");
    private string Current => Path.Combine(Folder, "quarrymint.log");
    private string Previous => Path.Combine(Folder, "quarrymint.previous.log");

    [MountFact]
    public void StartsOnAFullDiskKeepTheLastLogAndTheLinesReachTheLogOnceThereIsRoom()
    {
        Assert.True(_disk.IsMounted, "The test disk could not be mounted.");
        // With no log before it to push out, which would make room.
        File.WriteAllText(Current, "the run before\n");
        SmallDisk.Fill(Filler);

        // The first start moves the old log to the previous one. The second finds no lines from
        // the first worth keeping, and must not push the old log out in its turn.
        foreach (var start in (string[])["first", "second"])
        {
            using var log = new LogFile(Folder);
            log.Open();
            Log.Info($"the {start} start on a full disk");
        }
        Assert.Equal("the run before\n", File.ReadAllText(Previous));

        using (var log = new LogFile(Folder))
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
        // Cuts each line after its first space, which drops the time, and then keeps only the
        // lines this test wrote. Comparing the sequence also checks that waiting lines come out in
        // the order they were logged.
        Assert.Equal(
            written,
            File.ReadAllLines(Current).Select(line => line[(line.IndexOf(' ') + 1)..]).Where(written.Contains)
        );
    }

    [MountFact]
    public void LinesKeptWhileTheDiskIsFullAreBoundedAndTheLossIsTold()
    {
        Assert.True(_disk.IsMounted, "The test disk could not be mounted.");
        using var log = new LogFile(Folder);
        log.Open();
        Log.Info("the start, with room");
        SmallDisk.Fill(Filler);
        var line = new string('x', 100);
        // About twice what may wait, even before the time and level that each line adds, so some
        // lines must be lost.
        for (var i = 0; i < 2 * LogFile.MostWaiting / line.Length; i++)
            Log.Info(line);
        File.Delete(Filler);
        Log.Info("room again");

        var text = File.ReadAllText(Current);
        // The rest of the disk's last page took some lines before it was full.
        Assert.InRange(text.Length, LogFile.MostWaiting, LogFile.MostWaiting + 8192);
        Assert.EndsWith(" Info: the start, with room", File.ReadLines(Current).First());
        // The notice has to be the last line of the file, after the lines that were kept.
        Assert.Matches(@"\(\d+ lines were lost while the disk was full\)\n$", text);
    }

    [MountFact]
    public void LinesDroppedBeforeTheLogIsOpenedAreToldAsSuchAndNotAsAFullDisk()
    {
        Assert.True(_disk.IsMounted, "The test disk could not be mounted.");
        using var log = new LogFile(Folder);
        var line = new string('x', 100);
        // The log takes lines from its construction on, so they already wait, and run over the
        // bound, before Open.
        for (var i = 0; i < 2 * LogFile.MostWaiting / line.Length; i++)
            Log.Info(line);
        log.Open();

        var text = File.ReadAllText(Current);
        Assert.Matches(@"\(\d+ lines were lost before the log was opened\)\n$", text);
    }

    [MountFact]
    public void LinesLostBeforeTheLogIsOpenedAndThenOnAFullDiskAreEachToldForTheirOwnCause()
    {
        Assert.True(_disk.IsMounted, "The test disk could not be mounted.");
        using var log = new LogFile(Folder);
        var line = new string('x', 100);
        for (var i = 0; i < 2 * LogFile.MostWaiting / line.Length; i++)
            Log.Info(line);
        SmallDisk.Fill(Filler);
        log.Open();
        // The waiting lines are already at their bound, so ten more are enough to lose some to the
        // full disk.
        for (var i = 0; i < 10; i++)
            Log.Info(line);
        File.Delete(Filler);
        Log.Info("room again");

        var text = File.ReadAllText(Current);
        Assert.Matches(@"\(\d+ lines were lost before the log was opened\)\n", text);
        Assert.Matches(@"\(\d+ lines were lost while the disk was full\)\n", text);
    }

    public void Dispose() => _disk.Dispose();
}
