/*
 * Starts the built game as a process of its own with SDL's dummy video driver, and checks that it
 * explains itself on standard error, exits with 1 and never creates its data folder.
 */
using System.Diagnostics;

namespace Quarrymint.Desktop.Tests;

public class ProgramTests
{
    [Fact]
    public async Task WithoutADisplayTheGameSaysSoAndTouchesNothing()
    {
        var folder = Path.Combine(Path.GetTempPath(), Path.GetRandomFileName());
        var program = Path.Combine(AppContext.BaseDirectory, "Quarrymint.Desktop.dll");
        var start = new ProcessStartInfo("dotnet", [program, "--data-dir", folder]) { RedirectStandardError = true };
        start.Environment["SDL_VIDEO_DRIVER"] = "dummy";

        using var game = Process.Start(start)!;
        // Read to the end before waiting for the exit, since a child blocked on a full pipe would
        // never exit.
        var said = await game.StandardError.ReadToEndAsync();
        await game.WaitForExitAsync();

        Assert.Equal("Quarrymint needs a display to open its window on, and none was found.", said.Trim());
        Assert.Equal(1, game.ExitCode);
        Assert.False(Directory.Exists(folder));
    }
}
