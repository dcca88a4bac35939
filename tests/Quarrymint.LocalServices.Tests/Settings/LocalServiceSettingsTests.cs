/*
 * Checks the settings file that a launch leaves in the data folder, with defaults on a fresh
 * install and with a switch set during the first run. Stored reads it from disk after the launch
 * has ended.
 */
using Newtonsoft.Json;

namespace Quarrymint.LocalServices.Tests.Settings;

public class LocalServiceSettingsTests
{
    [Fact]
    public void AFreshInstallLeavesEverySwitchOffInItsFileAndKeepsOnesSetAtOnce()
    {
        using var fresh = new Install { Depth = LaunchDepth.Services };
        var path = Path.Combine(fresh.DataFolder, LocalServiceSettings.FileName);
        // Waits for the file, as Stored would throw without it.
        fresh.Launch(game => game.UntilInRealTime(() => File.Exists(path)));
        Assert.Equal(new LocalServiceSettings(), Stored(fresh));

        using var simulated = new Install { Depth = LaunchDepth.Services };
        simulated.Launch(game =>
        {
            game.Simulate(new() { Offline = true });
            game.Wait(1);
        });
        Assert.Equal(new LocalServiceSettings { Offline = true }, Stored(simulated));
    }

    private static LocalServiceSettings? Stored(Install install) =>
        JsonConvert.DeserializeObject<LocalServiceSettings>(
            File.ReadAllText(Path.Combine(install.DataFolder, LocalServiceSettings.FileName))
        );
}
