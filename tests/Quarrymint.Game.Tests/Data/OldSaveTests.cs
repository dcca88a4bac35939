using Newtonsoft.Json.Linq;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Data;

/// <summary>A save from before the meta-game: level, coins, lives, boosters and settings, and no record of any feature.</summary>
public class OldSaveTests
{
    /// <summary>What a player meets from launch to the home screen: the popups in turn, then what home offers.</summary>
    private static List<string> Meeting(GameDriver game, int level)
    {
        List<string> met = [];
        game.Stepped += () =>
        {
            foreach (var panel in PanelManager.Instance.Panels)
                if (!met.Contains(panel.Node.Name))
                    met.Add(panel.Node.Name);
        };
        game.ArriveHome(level);
        return [.. met, "|", .. Sight.Tappable().Select(node => node.Name).Distinct().Order()];
    }

    [Theory]
    [InlineData(5)]
    [InlineData(18)]
    [InlineData(31)]
    [InlineData(60)]
    public void AnOldSaveMeetsEachFeatureAsANewPlayerOfItsLevel(int level)
    {
        using var fresh = new Install();
        var expected = fresh.Launch(game => Meeting(game, level));

        using var old = new Install { Depth = LaunchDepth.Services };
        var core = old.Launch(_ =>
        {
            var resources = SavePackage.Default.resourceData;
            resources.Set(ResourceType.CoinToken, 1200);
            resources.Set(ResourceType.LifeToken, 3);
            resources.Set(ResourceType.DroneToken, 2);
            resources.Set(ResourceType.VacuumToken, 1);
            var play = SavePackage.Default.playData.GetData(Global.MainMode);
            play.level = play.levelProgress = level - 1;
            return new Dictionary<string, string>
            {
                ["PlayData"] = JObject.FromObject(SavePackage.Default.playData).ToString(),
                ["ResourceData"] = new JObject { ["resouces"] = JObject.FromObject(resources.resouces) }.ToString(),
            };
        });
        Directory.Delete(old.DataFolder, recursive: true);
        Directory.CreateDirectory(old.DataFolder);
        old.Depth = LaunchDepth.Engine;
        old.Launch(_ =>
        {
            foreach (var (key, text) in core)
                Settings.SetString(key, text);
            Settings.SetInt("Sound", 0);
            Settings.SetInt("Music", 1);
        });

        old.Depth = LaunchDepth.Game;
        var met = old.Launch(game =>
        {
            var met = Meeting(game, level);
            Assert.Equal((1200, level - 1), (Coins, Global.CurrentMainLevel));
            return met;
        });
        Assert.Equal(expected, met);
    }

    private static int Coins => SavePackage.Default.resourceData.Get(ResourceType.CoinToken);
}
