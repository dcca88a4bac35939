namespace Quarrymint.Engine.Tests;

public class SettingsTests
{
    [Fact]
    public void AKillKeepsFinishedFramesAndDropsTheOpenOneWhole()
    {
        using var install = new Install { Depth = LaunchDepth.Engine };
        install.Launch(game =>
        {
            Settings.SetInt("coins", 900);
            Settings.SetFloat("volume", 1);
            Settings.SetString("name", "7");
            Settings.SetInt("gone", 1);
            Settings.Override("DebugMode", "true");
            game.Step();
            Settings.Delete("gone");
            game.Step();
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
        File.WriteAllText(Path.Combine(install.DataFolder, "settings.db"), damage);

        Assert.Equal(12, install.Launch(_ => Settings.GetInt("level")));
        Assert.Equal(damage, File.ReadAllText(Path.Combine(install.DataFolder, "settings.db.damaged-1")));
    }

    [Fact]
    public void ASecondCopyAndAnUnwritableFolderAreRefused()
    {
        using var install = new Install();
        using var first = new SettingsFile(install.DataFolder);

        Assert.StartsWith(
            "Another copy",
            Assert.Throws<StorageException>(() => new SettingsFile(install.DataFolder)).Message
        );
        var underAFile = Path.Combine(install.DataFolder, "settings.db", "saves");
        Assert.EndsWith(
            "cannot be written to.",
            Assert.Throws<StorageException>(() => new SettingsFile(underAFile)).Message
        );
    }
}
