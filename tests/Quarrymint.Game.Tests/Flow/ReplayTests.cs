using System.Globalization;
using System.Text.RegularExpressions;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Core;

namespace Quarrymint.Game.Tests.Flow;

public class ReplayTests
{
    [Fact]
    public void TheSameTapsAndSeedPlayTheSameGameAndAnotherSeedAnotherOne()
    {
        var games = new[] { 7, 7, 8 }.AsParallel().AsOrdered().Select(Replay).ToArray();

        Assert.Equal(games[0], games[1]);
        Assert.NotEqual(games[0], games[2]);
    }

    /// <summary>Plays a level by taps for a while, and describes when each tap came, where everything stands and what is saved.</summary>
    private static string Replay(int seed)
    {
        using var install = new Install { Seed = seed };
        return install.Launch(game =>
        {
            List<string> seen = [];
            EventManager.SubscribeTo<BoxClickedEvent>(_ => seen.Add($"tap at frame {Time.Frame}"));
            var level = game.StartAtLevel(12);
            var end = Time.Now + 20;
            level.PlayUntil(() => Time.Now >= end || level.IsOver);

            seen.Add(level.SlotRow);
            seen.Add(game.Describe());
            seen.AddRange(
                Scene
                    .Nodes()
                    .Select(node => string.Create(CultureInfo.InvariantCulture, $"{node.Path} {node.Position:F3}"))
            );
            seen.AddRange(
                Settings
                    .Keys.Order()
                    .Select(key =>
                        string.Create(
                            CultureInfo.InvariantCulture,
                            $"{key}={Settings.GetInt(key)} {Settings.GetFloat(key)} {Settings.GetString(key)}"
                        )
                    )
            );
            // The player's and the device's identifiers are new for every install, as they must be.
            return Regex.Replace(string.Join('\n', seen), "[0-9a-f]{8}-?([0-9a-f]{4}-?){3}[0-9a-f]{12}", "ID");
        });
    }
}
