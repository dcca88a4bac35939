/*
 * Runs three launches on one small mounted disk. Level 3 is saved while there is room, the disk is
 * then filled, and the next launch has to load that save and win a level without room. It goes on
 * saving once the filler is deleted during play, and the last launch reads level 5 back.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Tests;

namespace Quarrymint.Game.Tests.Data;

/// <summary>The data folder on a small disk with blocks of a kilobyte, filled between two starts.</summary>
public sealed class SmallBlockDiskTests : IDisposable
{
    private readonly SmallDisk _disk = new("blocks", megabytes: 16, blockBytes: 1024);

    private static int Level => SavePackage.Default.playData.GetData(Global.MainMode).level;

    [MountFact]
    public void AGameStartedOnSuchADiskOnceItIsFullPlaysOnFromItsSaveAndSavesOnceThereIsRoom()
    {
        Assert.True(_disk.IsMounted, "The test disk could not be mounted.");
        using var install = new Install(_disk.Folder);
        install.Launch(game => Assert.Equal(3, new Campaign(game, 3).Play().Won));

        var filler = Path.Combine(_disk.Folder, "filler");
        // Filled while no game runs, so the next launch already has to open its data without free
        // space.
        SmallDisk.Fill(filler);
        install.Launch(game =>
        {
            Assert.Equal(3, Level);
            Assert.Equal(4, new Campaign(game, 4).Play().Won);
            File.Delete(filler);
            Assert.Equal(5, new Campaign(game, 5).Play().Won);
        });
        Assert.Equal(5, install.Launch(_ => Level));
    }

    public void Dispose() => _disk.Dispose();
}
