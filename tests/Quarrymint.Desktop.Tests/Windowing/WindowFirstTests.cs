/*
 * Covers launches that open the window before the engine starts: the picture must appear while
 * data still loads, and a data folder held by another copy must be refused without harm to the
 * save.
 */
namespace Quarrymint.Desktop.Tests;

public class WindowFirstTests
{
    [DisplayFact]
    [Trait("Needs", "Display")]
    public void AWindowOpenedBeforeTheEngineStartsShowsTheLoadingScreenAndThenTheFirstLevel()
    {
        // Data is held back here so that there is a loading screen to see before the level.
        using var install = new Install { OpensWindowFirst = true, LoadsDataAtOnce = false };
        install.Launch(game =>
        {
            var window = game.Window;
            window.Show();
            game.Until(() => window.HasPicture() && game.Sees("Meadow"), 5);
            game.UntilPlayable();
        });
    }

    [DisplayFact]
    [Trait("Needs", "Display")]
    public void AGameWhoseWindowOpensFirstWhileAnotherCopyHoldsTheFolderIsRefusedAtItsStartAndKeepsItsSave()
    {
        using var install = new Install { Depth = LaunchDepth.Engine, OpensWindowFirst = true };
        install.Launch(_ => Settings.SetInt("level", 12));

        string refusal;
        var held = Path.Combine(install.DataFolder, "game.lock");
        // Opened with no sharing, the file stands for another running copy. It is closed again
        // before the last launch, which must succeed to read the save.
        using (new FileStream(held, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
            refusal = Assert.Throws<PlaytestException>(() => install.Launch(_ => { })).Message;

        Assert.StartsWith("Quarrymint.Engine.StorageException: Another copy", refusal);
        Assert.Equal(12, install.Launch(_ => Settings.GetInt("level")));
    }
}
