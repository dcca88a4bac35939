/*
 * Drives the database through the platform interface inside a running game, where Await runs a
 * call to its end. Values go in and come out as JSON text, and tables as rows of key and JSON. The
 * tests cover order, storage, simulated failures and the seeded rivals, whose scores depend on the
 * player's own score and on the clock.
 */
using Newtonsoft.Json.Linq;

namespace Quarrymint.LocalServices.Tests.Cloud;

/// <summary>The realtime database served on this computer, with the rivals it seeds for the leaderboard.</summary>
public class LocalRealtimeDatabaseTests
{
    [Fact]
    public void ATableIsOrderedByItsNumberWithTiesByKeyAndCutFromTheEndOrTheStart() =>
        Play.Services(game =>
        {
            var database = Platform.Get<IRealtimeDatabase>();
            // "b" goes in before "a", so the order of writing cannot pass for the order by key.
            foreach (var (key, score) in (ReadOnlySpan<(string, int)>)[("b", 5), ("a", 5), ("c", 9), ("d", 1)])
                game.Await(database.SetValue($"Scores/x/{key}", $$"""{"s":{{score}},"t":""}"""));

            // Sorted by s and then key the rows are d, a, b, c; the last three are a, b, c, still
            // ascending.
            var last = game.Await(database.GetTable("Scores/x", "s", 3, limitToLast: true));
            Assert.Equal(["a", "b", "c"], last.Select(row => row.Key));
            var first = game.Await(database.GetTable("Scores/x", "s", 2, limitToLast: false));
            Assert.Equal(["d", "a"], first.Select(row => row.Key));
            // A missing table reads as empty, but a missing value reads as null.
            Assert.Empty(game.Await(database.GetTable("Scores/none", "s", 3, true)));
            Assert.Null(game.Await(database.GetValue("Scores/x/e")));
        });

    [Fact]
    public void AWriteReplacesItsNodeAnswersAFrameLaterAndAPathNeverLeavesTheFile() =>
        Play.Services(game =>
        {
            var database = Platform.Get<IRealtimeDatabase>();
            game.Await(database.SetValue("Users/-k1", """{"n":"Ann","a":1,"f":2}"""));
            // The new value has no "f", so a merge with the old node would show. The dots are
            // plain data here and must come back unchanged.
            var write = database.SetValue("Users/-k1", """{"n":"..\\..\\evil","a":3}""");
            Assert.False(write.IsCompleted);
            game.Await(write);
            Assert.Equal("""{"n":"..\\..\\evil","a":3}""", game.Await(database.GetValue("Users/-k1")));
            // The bad path is refused by the call itself, so there is nothing to await.
            Assert.Throws<ArgumentException>(() => database.GetKey("Users/../.."));

            var file = Path.Combine(App.DataFolder, "cloud", "realtime-database.json");
            // The pattern ends in a star so that a leftover such as a .json.tmp file would be
            // caught too.
            Assert.Equal(
                ["realtime-database.json"],
                Directory.GetFiles(Path.GetDirectoryName(file)!, "*.json*").Select(Path.GetFileName)
            );
            Assert.Equal(3, (int)JObject.Parse(File.ReadAllText(file))["Users"]!["-k1"]!["a"]!);
        });

    [Fact]
    public void KeysSortByCreationAndOfflineFailsAllWhileAReadFailureFailsReadsOnly() =>
        Play.Services(game =>
        {
            var database = Platform.Get<IRealtimeDatabase>();
            var keys = Enumerable.Range(0, 50).Select(_ => database.GetKey("Users")).ToList();
            Assert.Equal(keys.Order(StringComparer.Ordinal), keys);
            // Equal neighbours would still count as sorted, so uniqueness needs its own check.
            Assert.Equal(50, keys.Distinct().Count());

            game.Simulate(new() { LeaderboardFailure = true });
            // The write must succeed under the read failure; the last assertion of this test reads
            // it back.
            game.Await(database.SetValue("Users/-me", """{"n":"Me"}"""));
            Assert.ThrowsAny<IOException>(() => game.Await(database.GetValue("Users/-me")));
            Assert.True(Platform.IsOnline);

            game.Simulate(new() { Offline = true });
            Assert.False(Platform.IsOnline);
            Assert.ThrowsAny<IOException>(() => game.Await(database.SetValue("Users/-me", "{}")));
            game.Simulate(new());
            // Still the earlier value, so the write of {} refused while offline left no trace.
            Assert.Equal("""{"n":"Me"}""", game.Await(database.GetValue("Users/-me")));
        });

    [Fact]
    public void RivalsAreSeededAroundThePlayersLevelAndClimbThroughTheWeek() =>
        Play.Services(game =>
        {
            var database = Platform.Get<IRealtimeDatabase>();
            game.Await(database.SetValue("Leaderboards/Base/All/-me", """{"s":40,"t":""}"""));
            var all = game.Await(database.GetTable("Leaderboards/Base/All", "s", 50, true));
            var scores = all.Select(row => (long)JObject.Parse(row.Json)["s"]!).ToList();
            // The player and 40 others; the limit of 50 is above that, so nothing is cut off.
            Assert.Equal(41, all.Count);
            Assert.InRange(scores.Count(score => score > 40), 2, 6);
            var profile = JObject.Parse(game.Await(database.GetValue("Users/sim-01"))!);
            Assert.False(string.IsNullOrEmpty((string?)profile["n"]));

            // A Monday that opens ISO week 53 of 2026, hence the key 2026W53 below.
            var monday = new DateTime(2026, 12, 28, 0, 0, 0, DateTimeKind.Utc);
            game.Clock.Advance(monday.AddHours(1) - DeviceClock.UtcNow);
            var week = "Leaderboards/Base/2026W53";
            var early = game.Await(database.GetTable(week, "s", 50, true))
                .Sum(row => (long)JObject.Parse(row.Json)["s"]!);
            // From 01:00 on Monday, five days less an hour leads to 00:00 on Saturday of the same
            // week.
            game.Clock.Advance(TimeSpan.FromDays(5) - TimeSpan.FromHours(1));
            var later = game.Await(database.GetTable(week, "s", 50, true));
            Assert.InRange(later.Count, 20, 30);
            Assert.True(later.Sum(row => (long)JObject.Parse(row.Json)["s"]!) > early + 50);
            // Rows ascend, so the last one holds the week's top score.
            Assert.InRange((long)JObject.Parse(later[^1].Json)["s"]!, 12, 26);
        });
}
