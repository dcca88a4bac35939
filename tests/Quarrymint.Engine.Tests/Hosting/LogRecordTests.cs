/*
 * Checks which log lines a playtest keeps when KeepsInfo is off. One launch returns the kept
 * lines, and a second fails on purpose to show what its message holds.
 */
namespace Quarrymint.Engine.Tests;

public class LogRecordTests
{
    [Fact]
    public void ARunThatLeavesOutInfoLinesKeepsEveryWarningAndErrorAndAFailureStillShowsTheLastLinesOfAll()
    {
        using var install = new Install { Depth = LaunchDepth.Engine };
        var kept = install.Launch(game =>
        {
            game.KeepsInfo = false;
            Log.Info("tapped Play");
            Log.Warning("the offer has no price");
            Log.Error("the table has no row 12");
            return game.Logs.Select(line => line.ToString()).ToList();
        });
        Assert.Equal(["Warning: the offer has no price", "Error: the table has no row 12"], kept);

        var failure = Assert.Throws<PlaytestException>(() =>
            install.Launch(game =>
            {
                game.KeepsInfo = false;
                Log.Info("tapped Play");
                Log.Warning("the offer has no price");
                throw new PlaytestException("The level never became playable.");
            })
        );
        // The Info line is back here although the game did not keep it, so the failure message
        // must draw on a record that KeepsInfo does not thin out.
        Assert.EndsWith("Info: tapped Play\nWarning: the offer has no price", failure.Message);
    }
}
