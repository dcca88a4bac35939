/*
 * Proves that a full disk costs the player only what could not be written, and that saving resumes
 * once there is room. Each test mounts a small disk, launches an install whose data folder lies on
 * it, and uses filler files to take the free space and give it back. Later launches on the same
 * folder show what really reached the disk. CountNotices watches from inside a launch how often
 * the player is told.
 */
using System.Diagnostics;
using Quarrymint.Game.Construction;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;
using Quarrymint.Tests;
using static Quarrymint.Game.Tests.Flow.FlowRig;

namespace Quarrymint.Game.Tests.Data;

/// <summary>The data folder on a small disk of its own, filled while the game plays.</summary>
public sealed class FullDiskTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test has a disk of its own
    /// and no filler is left over from another.
    /// </summary>
    private readonly SmallDisk _disk = new("disk", "24m");

    private string Folder => _disk.Folder;

    /// <summary>
    /// Tests copy this path into a local first, so that the steps of a launch capture a plain
    /// string and not this object with its disk.
    /// </summary>
    private string Filler => Path.Combine(Folder, "filler");

    /// <summary>
    /// Reads the save of the running game, so it has meaning only inside a launch.
    /// </summary>
    private static int Level => SavePackage.Default.playData.GetData(Global.MainMode).level;

    /// <summary>
    /// Counts from now on how often the notice that saving failed, in the given words, comes into sight: under the
    /// loading cover, which lies over every text from the moment it begins to come in, the player does not see it.
    /// </summary>
    internal static Func<int> CountNotices(GameDriver game, LocalizedString notice)
    {
        // Counts only changes from unseen to seen: a notice visible for many frames in a row is
        // one saying, and one that vanishes and returns is two.
        var (sayings, saying) = (0, false);
        game.Stepped += () =>
        {
            var now = Transitioner.Current is not { IsTriggered: true } && Sight.Texts().Contains(notice.Text);
            sayings += now && !saying ? 1 : 0;
            saying = now;
        };
        // The returned function shares its counter with the step handler, so it gives the count up
        // to the moment it is called.
        return () => sayings;
    }

    [MountFact]
    public void TheGameSaysOnceThatItCannotSaveLosesNothingSavedAndSavesAgainOnceThereIsRoom()
    {
        Assert.True(_disk.IsMounted, "The test disk could not be mounted.");
        using var install = new Install(Folder);
        var filler = Filler;
        var (coins, sayings) = install.Launch(game =>
        {
            Assert.Equal(3, new Campaign(game, 3).Play().Won);
            game.Step();
            var coins = Coins;
            var sayings = CountNotices(game, SaveFailureNotice.DiskFullText);
            SmallDisk.Fill(filler);
            // The first save that fails is the win of the next level, just before the cover comes down as it leaves.
            // Past the first visit to the construction screen, which saves as it closes.
            Assert.Equal(6, new Campaign(game, 6).Play().Won);
            // Several wins fail to save, yet the log carries a single line about it.
            Assert.Single(game.Logs, line => line.Message.StartsWith("Saving failed"));
            game.Kill();
            return (coins, sayings());
        });
        Assert.Equal(1, sayings);

        File.Delete(filler);
        install.Launch(game =>
        {
            // Levels 4 to 6 were won with no room to store them, so this launch finds the level
            // and coins from before the disk filled.
            Assert.Equal((3, coins), (Level, Coins));
            SmallDisk.Fill(filler);
            // Won gives the level reached in the whole save, not the wins of this launch, so 4
            // means one new win after 3.
            Assert.Equal(4, new Campaign(game, 4).Play().Won);
            File.Delete(filler);
            // Room returns while the game runs, so the next saves must also carry the win of level
            // 4 that failed.
            Assert.Equal(7, new Campaign(game, 7).Play().Won);
        });
        Assert.Equal(7, install.Launch(_ => Level));
    }

    [MountFact]
    public void AGameStartedOnAFullDiskPlaysOnFromItsSaveSaysOnceThatItCannotSaveAndSavesOnceThereIsRoom()
    {
        Assert.True(_disk.IsMounted, "The test disk could not be mounted.");
        using var install = new Install(Folder);
        var filler = Filler;
        var coins = install.Launch(game =>
        {
            Assert.Equal(3, new Campaign(game, 3).Play().Won);
            return Coins;
        });

        SmallDisk.Fill(filler);
        install.Launch(game =>
        {
            Assert.Equal((3, coins), (Level, Coins));
            var sayings = CountNotices(game, SaveFailureNotice.DiskFullText);
            Assert.Equal(5, new Campaign(game, 5).Play().Won);
            // Winning levels 4 and 5 both failed to save, but one launch gives one notice.
            Assert.Equal(1, sayings());
            File.Delete(filler);
            Assert.Equal(6, new Campaign(game, 6).Play().Won);
        });
        Assert.Equal(6, install.Launch(_ => Level));
    }

    [MountFact]
    public void EveryStartOnAFullDiskSaysSoWhereThePlayerSeesItAndPlaysAWinWithoutLosingTheSave()
    {
        Assert.True(_disk.IsMounted, "The test disk could not be mounted.");
        using var install = new Install(Folder);
        var filler = Filler;
        var coins = install.Launch(game =>
        {
            Assert.Equal(3, new Campaign(game, 3).Play().Won);
            return Coins;
        });

        SmallDisk.Fill(filler);
        // The win of level 4 is lost each time, so the second start meets the same save as the
        // first and must speak up again.
        foreach (var start in (int[])[1, 2])
        {
            var sayings = install.Launch(game =>
            {
                // From the first frame, when the first saves of the start fail.
                var sayings = CountNotices(game, SaveFailureNotice.DiskFullText);
                Assert.Equal((3, coins), (Level, Coins));
                Assert.Equal(4, new Campaign(game, 4).Play().Won);
                return sayings();
            });
            Assert.True(sayings == 1, $"Start {start} on the full disk said {sayings} times that it cannot save.");
        }
    }

    [MountFact]
    public void AGameKilledWithSavesStillInItsLogStartsOnAFullDiskWithThemOrElseSaysWhyItCannotAndKeepsThem()
    {
        Assert.True(_disk.IsMounted, "The test disk could not be mounted.");
        using var install = new Install(Folder);
        var filler = Filler;
        install.LaunchToBeKilled(game =>
        {
            Assert.Equal(3, new Campaign(game, 3).Play().Won);
            // Pushes pending writes into the database's log before the kill. The kill then skips
            // the orderly close, in which SQLite would fold the log into the main file and remove
            // it.
            Settings.Flush();
            Process.GetCurrentProcess().Kill();
        });
        var log = Path.Combine(Folder, "settings.db-wal");
        // Without a filled log the launches below would prove nothing about reading one.
        Assert.True(new FileInfo(log).Length > 0, "The kill left nothing in the log.");

        SmallDisk.Fill(filler);
        Assert.Equal(3, install.Launch(_ => Level));

        // The log's index is made in memory and never in a file beside it, so the log is read with no room for one.
        Assert.False(File.Exists(Path.Combine(Folder, "settings.db-shm")), "The log's index was left in a file.");
        // The first filler keeps its size, so a second takes whatever room the launch in between
        // left or freed.
        SmallDisk.Fill(filler + "-more");
        Assert.Equal(3, install.Launch(_ => Level));
        File.Delete(filler);
        File.Delete(filler + "-more");
        Assert.Equal(3, install.Launch(_ => Level));
    }

    [MountFact]
    public void AnEmptiedSaveOnAFullDiskIsNotTakenForANewGameButWaitsForRoomToBeRestoredFromItsLastGoodCopy()
    {
        Assert.True(_disk.IsMounted, "The test disk could not be mounted.");
        using var install = new Install(Folder);
        var filler = Filler;
        Assert.Equal(3, install.Launch(game => new Campaign(game, 3).Play().Won));
        // SQLite accepts a file of zero bytes as a valid empty database, so nothing but the game's
        // own check tells this from a new player.
        File.WriteAllBytes(Path.Combine(Folder, "settings.db"), []);

        SmallDisk.Fill(filler);
        // Any exception type will do, and the message is sought in the whole text, which includes
        // inner exceptions.
        var refused = Assert.ThrowsAny<Exception>(() => install.Launch(_ => Level));
        Assert.Contains("The disk is full, so the saved game", refused.ToString());
        File.Delete(filler);
        Assert.Equal(3, install.Launch(_ => Level));
    }

    [MountFact]
    public void AnOperationUndoneForWantOfRoomLeavesItsUndoneStateToBeSaved()
    {
        Assert.True(_disk.IsMounted, "The test disk could not be mounted.");
        using var install = new Install(Folder) { Depth = LaunchDepth.Services };
        var filler = Filler;
        install.Launch(_ =>
        {
            // Stores the record first, so that the text read back is a settled baseline for the
            // comparison after the failure.
            SavePackage.Default.resourceData.Save();
            Settings.Flush();
            var saved = Settings.GetString("ResourceData");
            SmallDisk.Fill(filler);
            Assert.Throws<StorageException>(BuildingFinisherService.MarkShown);
            // The failed call must undo itself in memory as well as in the store: the time is back
            // at 0 and the stored text is unchanged.
            Assert.Equal(0, BuildingFinisherService.State.lastShownUtcTicks);
            Assert.Equal(saved, Settings.GetString("ResourceData"));
        });
    }

    /// <summary>
    /// Runs after the test method has ended, when its install has already been disposed and no
    /// longer uses the disk.
    /// </summary>
    public void Dispose() => _disk.Dispose();
}
