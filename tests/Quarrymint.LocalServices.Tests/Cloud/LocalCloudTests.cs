/*
 * Launches one simulated install twice, three days apart, to show that the install time is written
 * at the first launch and left alone by the second.
 */
using System.Globalization;

namespace Quarrymint.LocalServices.Tests.Cloud;

public class LocalCloudTests
{
    [Fact]
    public void TheFirstLaunchIsNotedAsTheInstallTimeAndALaterLaunchKeepsIt()
    {
        using var install = new Install { Depth = LaunchDepth.Services };
        var firstLaunch = install.Now.ToUnixTimeMilliseconds();
        var noted = install.Launch(InstallTimeAfterAFrame);
        // Allows up to 1000 ms for the clock to move on before the time is noted.
        Assert.InRange(noted, firstLaunch, firstLaunch + 1000);

        install.Now += TimeSpan.FromDays(3);
        Assert.Equal(noted, install.Launch(InstallTimeAfterAFrame));
    }

    private static long InstallTimeAfterAFrame(GameDriver game)
    {
        game.Step();
        return long.Parse(Engine.Settings.GetString("install_timestamp"), CultureInfo.InvariantCulture);
    }
}
