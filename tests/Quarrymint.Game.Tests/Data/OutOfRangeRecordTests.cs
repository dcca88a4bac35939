using Newtonsoft.Json.Linq;
using Quarrymint.Game.Core;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Tests.Data;

/// <summary>
/// A stored record that reads, but holds what the game never writes: the game starts as a new player of that value
/// would, plays a level and names the record in its log.
/// </summary>
public class OutOfRangeRecordTests
{
    [Theory]
    // Dates that a week or a season is counted from, too far out for the calendar to hold the count.
    [InlineData("WeeklyQuestData", "lastTimeBegin", "\"9999-12-31T23:59:59\"")]
    [InlineData("RoyalPassData", "endDate", "\"0001-01-01T00:00:01\"")]
    [InlineData("LavaRaceData", "endTime", "\"0001-01-01T00:00:01\"")]
    [InlineData("PiggyBankData", "endTime", "\"9999-12-31T23:59:59\"")]
    [InlineData("DailyCheckinData", "lastCheckIn", "\"9999-12-31T23:59:59\"")]
    [InlineData("LifeLastUpdate", null, "9999-12-31T23:59:59+00:00")]
    // Balances below nothing.
    [InlineData("ResourceData", "resouces.CoinToken", "-5000")]
    // Records that read as none: set aside, as an unreadable one is.
    [InlineData("ResourceData", null, "null")]
    [InlineData("PlayData", null, "")]
    public void ARecordHoldingWhatTheGameNeverWritesStillStartsAndPlaysWithALogLineNamingIt(
        string key,
        string? member,
        string value
    )
    {
        using var install = new Install();
        install.Launch(game => game.ArriveHome(25));

        install.Depth = LaunchDepth.Engine;
        install.Launch(_ =>
        {
            if (member is null)
                Settings.SetString(key, value);
            else
            {
                var record = JObject.Parse(Settings.GetString(key));
                var path = member.Split('.');
                var holder = path[..^1].Aggregate((JToken)record, (node, name) => node[name]!);
                holder[path[^1]] = JToken.Parse(value);
                Settings.SetString(key, record.ToString(Newtonsoft.Json.Formatting.None));
            }
        });

        install.Depth = LaunchDepth.Game;
        var named = install.Launch(game =>
        {
            // A player whose progress reads as none starts afresh, in the first level.
            game.WinALevel();
            if (value is "" or "null")
                Assert.Equal(value, Settings.GetString(key + UnreadableText.Suffix, "absent"));
            return game.LogNames(key);
        });
        Assert.True(named, $"No log line names {key}.");
    }
}
