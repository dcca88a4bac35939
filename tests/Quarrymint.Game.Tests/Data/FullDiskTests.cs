using System.Diagnostics;
using Quarrymint.Game.Construction;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Data;

/// <summary>The data folder on a small disk of its own, filled while the game plays.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quarrymint-disk-").FullName;
    private readonly bool _mounted;

    public FullDiskTests()
    {
        if (Environment.IsPrivilegedProcess)
            _mounted = Run("mount", "-t", "tmpfs", "-o", "size=24m", "tmpfs", _folder);
    }

    private string Filler => Path.Combine(_folder, "filler");

    private static int Level => SavePackage.Default.playData.GetData(Global.MainMode).level;
    private static int Coins => SavePackage.Default.resourceData.Get(ResourceType.CoinToken);

    /// <summary>
    /// Counts from now on how often the notice that saving failed comes into sight: under the loading cover, which lies
    /// over every text from the moment it begins to come in, the player does not see it.
    /// </summary>
    private static Func<int> CountNotices(GameDriver game)
    {
        var (sayings, saying) = (0, false);
        game.Stepped += () =>
        {
            var now =
                Transitioner.Current is not { IsTriggered: true }
                && Sight.Texts().Contains(SaveFailureNotice.Text.Text);
            sayings += now && !saying ? 1 : 0;
            saying = now;
        };
        return () => sayings;
    }

    [MountFact]
    public void TheGameSaysOnceThatItCannotSaveLosesNothingSavedAndSavesAgainOnceThereIsRoom()
    {
        Assert.True(_mounted, "The test disk could not be mounted.");
        using var install = new Install(_folder);
        var filler = Filler;
        var (coins, sayings) = install.Launch(game =>
        {
            Assert.Equal(3, new Campaign(game, 3).Play().Won);
            game.Step();
            var coins = Coins;
            var sayings = CountNotices(game);
            Fill(filler);
            // The first save that fails is the win of the next level, just before the cover comes down as it leaves.
            // Past the first visit to the construction screen, which saves as it closes.
            Assert.Equal(6, new Campaign(game, 6).Play().Won);
            Assert.Single(game.Logs, line => line.Message.StartsWith("Saving failed"));
            game.Kill();
            return (coins, sayings());
        });
        Assert.Equal(1, sayings);

        File.Delete(filler);
        install.Launch(game =>
        {
            Assert.Equal((3, coins), (Level, Coins));
            Fill(filler);
            Assert.Equal(4, new Campaign(game, 4).Play().Won);
            File.Delete(filler);
            Assert.Equal(7, new Campaign(game, 7).Play().Won);
        });
        Assert.Equal(7, install.Launch(_ => Level));
    }

    [MountFact]
    public void AGameStartedOnAFullDiskPlaysOnFromItsSaveSaysOnceThatItCannotSaveAndSavesOnceThereIsRoom()
    {
        Assert.True(_mounted, "The test disk could not be mounted.");
        using var install = new Install(_folder);
        var filler = Filler;
        var coins = install.Launch(game =>
        {
            Assert.Equal(3, new Campaign(game, 3).Play().Won);
            return Coins;
        });

        Fill(filler);
        install.Launch(game =>
        {
            Assert.Equal((3, coins), (Level, Coins));
            var sayings = CountNotices(game);
            Assert.Equal(5, new Campaign(game, 5).Play().Won);
            Assert.Equal(1, sayings());
            File.Delete(filler);
            Assert.Equal(6, new Campaign(game, 6).Play().Won);
        });
        Assert.Equal(6, install.Launch(_ => Level));
    }

    [MountFact]
    public void EveryStartOnAFullDiskSaysSoWhereThePlayerSeesItAndPlaysAWinWithoutLosingTheSave()
    {
        Assert.True(_mounted, "The test disk could not be mounted.");
        using var install = new Install(_folder);
        var filler = Filler;
        var coins = install.Launch(game =>
        {
            Assert.Equal(3, new Campaign(game, 3).Play().Won);
            return Coins;
        });

        Fill(filler);
        foreach (var start in (int[])[1, 2])
        {
            var sayings = install.Launch(game =>
            {
                // From the first frame, when the first saves of the start fail.
                var sayings = CountNotices(game);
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
        Assert.True(_mounted, "The test disk could not be mounted.");
        using var install = new Install(_folder);
        var filler = Filler;
        install.LaunchToBeKilled(game =>
        {
            Assert.Equal(3, new Campaign(game, 3).Play().Won);
            Settings.Flush();
            Process.GetCurrentProcess().Kill();
        });
        var log = Path.Combine(_folder, "settings.db-wal");
        Assert.True(new FileInfo(log).Length > 0, "The kill left nothing in the log.");

        Fill(filler);
        Assert.Equal(3, install.Launch(_ => Level));

        // Without the log's index, reading the log needs room that the disk no longer has.
        File.Delete(Path.Combine(_folder, "settings.db-shm"));
        Fill(filler + "-more");
        var refused = Assert.ThrowsAny<Exception>(() => install.Launch(_ => Level));
        Assert.Contains("The disk is full, so the saved game", refused.ToString());
        File.Delete(filler);
        File.Delete(filler + "-more");
        Assert.Equal(3, install.Launch(_ => Level));
    }

    [MountFact]
    public void AnEmptiedSaveOnAFullDiskIsNotTakenForANewGameButWaitsForRoomToBeRestoredFromItsLastGoodCopy()
    {
        Assert.True(_mounted, "The test disk could not be mounted.");
        using var install = new Install(_folder);
        var filler = Filler;
        Assert.Equal(3, install.Launch(game => new Campaign(game, 3).Play().Won));
        File.WriteAllBytes(Path.Combine(_folder, "settings.db"), []);

        Fill(filler);
        var refused = Assert.ThrowsAny<Exception>(() => install.Launch(_ => Level));
        Assert.Contains("The disk is full, so the saved game", refused.ToString());
        File.Delete(filler);
        Assert.Equal(3, install.Launch(_ => Level));
    }

    [MountFact]
    public void AnOperationUndoneForWantOfRoomLeavesItsUndoneStateToBeSaved()
    {
        Assert.True(_mounted, "The test disk could not be mounted.");
        using var install = new Install(_folder) { Depth = LaunchDepth.Services };
        var filler = Filler;
        install.Launch(_ =>
        {
            SavePackage.Default.resourceData.Save();
            Settings.Flush();
            var saved = Settings.GetString("ResourceData");
            Fill(filler);
            Assert.Throws<StorageException>(BuildingFinisherService.MarkShown);
            Assert.Equal(0, BuildingFinisherService.State.lastShownUtcTicks);
            Assert.Equal(saved, Settings.GetString("ResourceData"));
        });
    }

    public void Dispose()
    {
        if (_mounted)
            Run("umount", _folder);
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Writes until the disk refuses even a byte: a few kilobytes left over would let a small save through now and then,
    /// and the game would rightly say a second time that saving failed.
    /// </summary>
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
