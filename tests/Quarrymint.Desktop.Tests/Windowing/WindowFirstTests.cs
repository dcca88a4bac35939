namespace Quarrymint.Desktop.Tests;

public class WindowFirstTests
{
    [DisplayFact]
    [Trait("Needs", "Display")]
    public void AWindowOpenedBeforeTheEngineStartsShowsTheLoadingScreenAndThenTheFirstLevel()
    {
        using var install = new Install { OpensWindowFirst = true, LoadsDataAtOnce = false };
        install.Launch(game =>
        {
            var window = game.Window;
            window.Show();
            game.Until(() => window.HasPicture() && game.Sees("Meadow"), 5);
            game.UntilPlayable();
        });
    }
}
