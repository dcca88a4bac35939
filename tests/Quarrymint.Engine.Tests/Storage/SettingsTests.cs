/*
 * Checks what the settings store keeps through aborts, kills, damage and folders it cannot use.
 * Some tests launch a game on an Install's data folder, let it end in some way, then launch again
 * on the same folder to see what lasted. The others open a SettingsFile directly, to test the hold
 * it has on its folder and the cause it names for a failed write. ReadOnly makes a folder
 * unwritable until its result is disposed, which has to come before the Install is disposed.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;

namespace Quarrymint.Engine.Tests;

public class SettingsTests
{
    /// <summary>An abort, as the game makes on a crash, waits for the finished frames still queued for the disk.</summary>
    [Fact]
    public void AnAbortKeepsFinishedFramesAndDropsTheOpenOneWhole()
    {
        using var install = new Install { Depth = LaunchDepth.Engine };
        install.Launch(game =>
        {
            // The first frame writes values whose type is easily lost, a whole float and a string
            // of digits, and both must come back as they were set. The override is not saved:
            // DebugMode is missing from the keys of the next launch.
            Settings.SetInt("coins", 900);
            Settings.SetFloat("volume", 1);
            Settings.SetString("name", "7");
            Settings.SetInt("gone", 1);
            Settings.Override("DebugMode", "true");
            game.Step();
            // The second frame is finished too, so this deletion must last.
            Settings.Delete("gone");
            game.Step();
            // No step follows these two, so they belong to the open frame and go together: coins
            // stays 900 and goods never appears.
            Settings.SetInt("coins", 0);
            Settings.SetInt("goods", 1);
            game.Kill();
        });

        install.Launch(_ =>
        {
            Assert.Equal(["coins", "name", "volume"], Settings.Keys.Order());
            Assert.Equal(
                (900, 1f, "7"),
                (Settings.GetInt("coins"), Settings.GetFloat("volume"), Settings.GetString("name"))
            );
        });
    }

    [Theory]
    [InlineData("this is not a database, and it is long enough to be taken for one")]
    [InlineData("")]
    public void ADamagedStoreIsSetAsideAndItsGoodCopyUsed(string damage)
    {
        using var install = new Install { Depth = LaunchDepth.Engine };
        install.Launch(_ => Settings.SetInt("level", 12));
        // Overwrites the store after a clean end, which has left a good copy behind. SQLite takes
        // a file of no length for a new, empty database, so the empty case would not show itself
        // as an error there.
        File.WriteAllText(Path.Combine(install.DataFolder, "settings.db"), damage);

        var (level, told) = install.Launch(game =>
            (Settings.GetInt("level"), game.Logs.Any(line => line.Message.StartsWith("The saved game is damaged")))
        );
        Assert.Equal((12, true), (level, told));
        // The damaged file is kept under a new name with its content unchanged.
        Assert.Equal(damage, File.ReadAllText(Path.Combine(install.DataFolder, "settings.db.damaged-1")));
    }

    [Fact]
    public void ANewStoreMakesNoSpareCopyWhileEmptyAndOneWithSavesMakesItAsItOpensForADamageAfterAKill()
    {
        using var install = new Install { Depth = LaunchDepth.Engine };
        var goodCopy = Path.Combine(install.DataFolder, "settings.good.db");
        // The launched code runs in a process of its own, so the kill ends the game and not the
        // test run, and reaches the test as a PlaytestException. Nothing runs after such a kill,
        // so the value has to be flushed first.
        Assert.Throws<PlaytestException>(() =>
            install.Launch(_ =>
            {
                Settings.SetInt("level", 12);
                Settings.Flush();
                Process.GetCurrentProcess().Kill();
            })
        );
        // The store was empty when it opened, and the kill left no chance to copy it at the end.
        Assert.False(File.Exists(goodCopy));

        // This launch opens a store that already holds level 12 and copies it then, before 13 is
        // set.
        Assert.Throws<PlaytestException>(() =>
            install.Launch(_ =>
            {
                Settings.SetInt("level", 13);
                Settings.Flush();
                Process.GetCurrentProcess().Kill();
            })
        );
        // The killed game's pages are still in its log, which would read over a damaged file; both are lost here.
        var save = Path.Combine(install.DataFolder, "settings.db");
        File.Delete(save + "-wal");
        File.WriteAllText(save, "this is not a database, and it is long enough to be taken for one");

        // The spare copy dates from the opening of the second launch, so it gives 12; the 13
        // written after it went with the damaged file.
        Assert.Equal(12, install.Launch(_ => Settings.GetInt("level")));
    }

    [Fact]
    public void AGameStartedWhileAnotherCopyHoldsTheFolderIsRefusedAtItsStart()
    {
        using var install = new Install { Depth = LaunchDepth.Engine };
        install.Launch(_ => Settings.SetInt("level", 12));

        string refusal;
        // The test itself holds the folder here, and lets go at the end of the using, so the last
        // launch gets in and finds the save untouched.
        using (new SettingsFile(install.DataFolder))
            refusal = Assert.Throws<PlaytestException>(() => install.Launch(_ => { })).Message;

        Assert.StartsWith("Quarrymint.Engine.StorageException: Another copy", refusal);
        Assert.Equal(12, install.Launch(_ => Settings.GetInt("level")));
    }

    [Fact]
    public void ASecondCopyAndAnUnwritableFolderAreRefused()
    {
        using var install = new Install();
        // Stays open to the end of the test; a second opening is refused even within the same
        // process.
        using var first = new SettingsFile(install.DataFolder);

        Assert.StartsWith(
            "Another copy",
            Assert.Throws<StorageException>(() => new SettingsFile(install.DataFolder)).Message
        );
        // The path runs through settings.db, which is a file, so no folder can be made there,
        // whatever rights the user has.
        var underAFile = Path.Combine(install.DataFolder, "settings.db", "saves");
        Assert.EndsWith(
            "cannot be written to.",
            Assert.Throws<StorageException>(() => new SettingsFile(underAFile)).Message
        );
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void AFolderPlayedInThatTurnedReadOnlyIsCalledUnwritableAndKeepsItsSave()
    {
        using var install = new Install();
        // Opening the store once and closing it leaves a settings.db whose bytes can be compared
        // after the refusal.
        new SettingsFile(install.DataFolder).Dispose();
        var save = Path.Combine(install.DataFolder, "settings.db");
        var saved = File.ReadAllBytes(save);

        using (ReadOnly(install.DataFolder))
        {
            Assert.Equal(
                $"The data folder {install.DataFolder} cannot be written to.",
                Assert.Throws<StorageException>(() => new SettingsFile(install.DataFolder)).Message
            );
        }
        Assert.Equal(saved, File.ReadAllBytes(save));
    }

    /// <summary>What SQLite says of a failed write names its cause; where it names none, the folder as it stands does.</summary>
    [Theory]
    [InlineData(13, false, SaveFailure.DiskFull)] // full
    [InlineData(8, false, SaveFailure.Unwritable)] // a read-only database
    [InlineData(3, false, SaveFailure.Unwritable)] // refused by the system
    [InlineData(23, false, SaveFailure.Other)] // refused by a statement filter, which the store never sets
    [InlineData(5, false, SaveFailure.Other)] // locked by another program
    [InlineData(10, false, SaveFailure.Other)] // a disk error
    [InlineData(10, true, SaveFailure.Unwritable)]
    [InlineData(14, true, SaveFailure.Unwritable)] // a file that could not be opened
    [UnsupportedOSPlatform("windows")]
    public void AFailedWriteIsPutDownToWhatItSaysOrElseToItsFolder(int code, bool readOnly, SaveFailure cause)
    {
        using var install = new Install();
        // Has to be opened while the folder can still be written to, since opening it in a
        // read-only one is refused.
        using var file = new SettingsFile(install.DataFolder);
        // A using on null disposes nothing, so the folder stays writable in those cases. Code 10
        // runs both ways: Other in a writable folder, Unwritable in a read-only one.
        using (readOnly ? ReadOnly(install.DataFolder) : null)
            Assert.Equal(cause, file.CauseOf(new SqliteException("The write failed.", code)));
    }

    /// <summary>The first start makes the data folder; a folder taken away in play is a cause, and is not made again.</summary>
    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void TheFirstStartMakesItsFolderAndAFailedWriteInAFolderTakenAwayCallsItUnwritableWithoutMakingItAgain()
    {
        using var install = new Install();
        var folder = Path.Combine(install.DataFolder, "saves");
        using var file = new SettingsFile(folder);
        Assert.True(File.Exists(Path.Combine(folder, "settings.db")));

        Directory.Delete(folder, recursive: true);
        // Code 10 names no cause by itself and gives Other while the folder is writable, so this
        // answer must come from the missing folder.
        Assert.Equal(SaveFailure.Unwritable, file.CauseOf(new SqliteException("The write failed.", 10)));
        Assert.False(Directory.Exists(folder), "Looking for the cause made the folder again.");
    }

    /// <summary>A read-only disk for the superuser, whom file modes do not stop; a folder without write access for others.</summary>
    [UnsupportedOSPlatform("windows")]
    private static IDisposable ReadOnly(string folder)
    {
        // File modes come first, as they need no special rights. The old mode is read before the
        // change, so that Undo can put it back. Only the folder's mode changes: the owner can
        // still list and enter it but not create, rename or delete entries.
        if (!Environment.IsPrivilegedProcess)
        {
            var mode = File.GetUnixFileMode(folder);
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return new Undo(() => File.SetUnixFileMode(folder, mode));
        }
        // Binding the folder onto itself makes it a mount of its own, so the remount turns this
        // folder read-only and not the whole disk it lies on. The order matters, and Undo's umount
        // takes the bind away again.
        Run("mount", "--bind", folder, folder);
        Run("mount", "-o", "remount,ro,bind", folder);
        return new Undo(() => Run("umount", folder));

        static void Run(string command, params string[] arguments)
        {
            using var process = Process.Start(command, arguments);
            process.WaitForExit();
            // A command that fails must fail the test here; otherwise the test would go on with a
            // folder that is still writable, or leave the mount behind unnoticed.
            Assert.Equal(0, process.ExitCode);
        }
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
