/*
 * Plays on while the data folder is immutable, and follows the save through three launches on one
 * disk. The first saves level 3, is locked out, wins up to level 6 and is killed. The second must
 * resume at level 3, is locked out for one level and saves again afterwards, and the third only
 * reads the level back.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;
using Quarrymint.Tests;
using static Quarrymint.Game.Tests.Flow.FlowRig;

namespace Quarrymint.Game.Tests.Data;

/// <summary>The data folder on a disk of its own, made read-only while the game plays.</summary>
public sealed class ReadOnlyFolderTests : IDisposable
{
    private readonly SmallDisk _disk = new("read-only", megabytes: 32, blockBytes: 4096);

    private static int Level => SavePackage.Default.playData.GetData(Global.MainMode).level;

    [MountFact]
    public void TheGameSaysOnceThatItMayNotWriteLosesNothingSavedAndSavesAgainOnceItMay()
    {
        Assert.True(_disk.IsMounted, "The test disk could not be mounted.");
        using var install = new Install(_disk.Folder);
        var folder = _disk.Folder;
        var (coins, sayings) = install.Launch(game =>
        {
            Assert.Equal(3, new Campaign(game, 3).Play().Won);
            game.Step();
            // Taken before the folder is locked, because this balance is what the second launch
            // must find.
            var coins = Coins;
            var sayings = FullDiskTests.CountNotices(game, SaveFailureNotice.UnwritableText);
            Assert.True(SmallDisk.MakeReadOnly(folder), "The data folder could not be made read-only.");
            Assert.Equal(6, new Campaign(game, 6).Play().Won);
            // Three levels are won while locked, yet a single line may be logged.
            Assert.Single(game.Logs, line => line.Message.StartsWith("Saving failed (Unwritable)"));
            game.Kill();
            return (coins, sayings());
        });
        // The mark sits on the disk and outlasts the killed game, so it has to be cleared before
        // the next launch.
        SmallDisk.MakeWritable(folder);
        Assert.Equal(1, sayings);

        install.Launch(game =>
        {
            Assert.Equal((3, coins), (Level, Coins));
            var sayings = FullDiskTests.CountNotices(game, SaveFailureNotice.UnwritableText);
            Assert.True(SmallDisk.MakeReadOnly(folder), "The data folder could not be made read-only.");
            Assert.Equal(4, new Campaign(game, 4).Play().Won);
            SmallDisk.MakeWritable(folder);
            Assert.Equal(7, new Campaign(game, 7).Play().Won);
            Assert.Equal(1, sayings());
        });
        Assert.Equal(7, install.Launch(_ => Level));
    }

    public void Dispose() => _disk.Dispose();
}
