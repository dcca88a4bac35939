using Newtonsoft.Json.Linq;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;
using static Quarrymint.Game.Tests.Flow.FlowRig;

namespace Quarrymint.Game.Tests.Data;

/// <summary>
/// A save from before the meta-game: level, coins, lives, boosters and settings, and no record of any feature; built
/// from today's records, and as the game of that time wrote it.
/// </summary>
public class OldSaveTests
{
    /// <summary>What a player meets from launch to the home screen: the popups in turn, then what home offers.</summary>
    private static List<string> Meeting(GameDriver game, int? level)
    {
        List<string> met = [];
        game.Stepped += () =>
        {
            foreach (var panel in PanelManager.Instance.Panels)
                if (!met.Contains(panel.Node.Name))
                    met.Add(panel.Node.Name);
        };
        if (level is { } number)
            game.ArriveHome(number);
        else
            game.ArriveHome();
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

    /// <summary>
    /// The settings file that the game as it stood before the meta-game wrote: its own campaign run played a fresh
    /// install by presses until level 32 was won, on the playtest's clock (10 March 2027, from noon, for half an hour).
    /// </summary>
    private static readonly string s_oldSettings = Path.Combine(
        AppContext.BaseDirectory,
        "Data",
        "OldSave",
        "settings.db"
    );

    /// <summary>The popups that game had already, which its player has met once and so may meet differently.</summary>
    private static readonly string[] s_metBefore = ["DailyCheckInPanel", "FreeRewardPanel"];

    /// <summary>What the log says of a stored value that it cannot take.</summary>
    private static readonly string[] s_unread = ["unreadable", "The stored \""];

    [Fact]
    public void ASaveWrittenByTheGameBeforeItsFeaturesMeetsEachAsANewPlayerOfItsLevel()
    {
        // The player comes back the next day.
        var later = new DateTime(2027, 3, 11, 13, 0, 0, DateTimeKind.Local);
        using var fresh = new Install { Now = later };
        var expected = fresh.Launch(game => Meeting(game, 33)).Where(name => !s_metBefore.Contains(name));

        var folder = Directory.CreateTempSubdirectory("quarrymint-").FullName;
        try
        {
            File.Copy(s_oldSettings, Path.Combine(folder, "settings.db"));
            using var old = new Install(folder) { Now = later };
            var (met, kept, unread) = old.Launch(game =>
            {
                var met = Meeting(game, null);
                var unread = game
                    .Logs.Where(line => line.Level >= LogLevel.Warning && s_unread.Any(line.Message.Contains))
                    .Select(line => line.Message);
                return (met, (Coins, Global.CurrentMainLevel), unread.ToList());
            });
            Assert.Empty(unread);
            Assert.Equal((6100, 32), kept);
            Assert.True(
                expected.SequenceEqual(met.Where(name => !s_metBefore.Contains(name))),
                $"A new player met\n  {string.Join(", ", expected)}\nthe old save met\n  {string.Join(", ", met)}"
            );
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
