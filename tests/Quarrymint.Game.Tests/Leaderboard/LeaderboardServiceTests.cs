/*
 * Runs LeaderboardService against the local gateway, which keeps its record in Settings, and
 * against either the real cloud gateway or the FakeCloud below. Tests run their bodies inside
 * Play.Services and drive asynchronous calls with game.Await. A second NewService call stands for
 * a restart: it shares no objects with the first, so what it reports must have come from stored
 * data. FakeCloud counts reads, writes and keys, so tests can check what the service asked for as
 * well as what it returned.
 */
using Quarrymint.Game.Leaderboard;

namespace Quarrymint.Game.Tests.Leaderboard;

public class LeaderboardServiceTests
{
    private static readonly LeaderboardContext Week = new("Base", TimePeroid.Weekly, default);

    /// <summary>
    /// LoadLocal must run before the service is handed out, or it would not show what an earlier
    /// service stored.
    /// </summary>
    private static LeaderboardService NewService(ILeaderboardCloudGateway? cloud = null)
    {
        var service = new LeaderboardService(new LeaderboardLocalGateway(), cloud ?? new LeaderboardCloudGateway());
        service.LoadLocal();
        return service;
    }

    /// <summary>
    /// Starting a season while one is running ends the old one first, so two starts and three end
    /// calls give four events. The repeated end and the end for "Other" find nothing running and
    /// raise none.
    /// </summary>
    [Fact]
    public void SeasonsCountUpAndEndBeforeTheNextStartsAndOnlyARunningOneEnds() =>
        Play.Services(_ =>
        {
            var service = NewService();
            List<string> heard = [];
            service.SeasonStartEvent += season => heard.Add($"start {season.index} {season.running}");
            service.SeasonEndEvent += season => heard.Add($"end {season.index} {season.running}");
            service.StartSeason(Week);
            service.StartSeason(Week);
            service.EndSeason("Base");
            service.EndSeason("Base");
            service.EndSeason("Other");
            Assert.Equal(["start 1 True", "end 1 False", "start 2 True", "end 2 False"], heard);
            // The index and the stopped state survive in the store, so a later run would carry on
            // counting from 2.
            Assert.True(NewService().TryGetSeason("Base", out var kept));
            Assert.Equal((2, false, Week.TableId), (kept.index, kept.running, kept.context.TableId));
        });

    [Fact]
    public void AnUnreadableRecordIsSetAsideBeforeTheBoardStartsAfreshAndSavesOverIt() =>
        Play.Services(_ =>
        {
            // The JSON breaks off after the "Base" key, so it cannot be parsed although its selfId
            // looks whole.
            const string garbage = """{"selfId":"p-1","seasons":{"Base":""";
            Settings.SetString(LeaderboardLocalGateway.StoreKey, garbage);
            // Saving the new id has to read the old record first; the broken text is copied under
            // the "_Unreadable" key before p-2 overwrites it.
            new LeaderboardLocalGateway().SetSelfId("p-2");
            Assert.Equal(
                (garbage, "p-2"),
                (
                    Settings.GetString(LeaderboardLocalGateway.StoreKey + "_Unreadable"),
                    new LeaderboardLocalGateway().GetSelfId()
                )
            );
        });

    [Fact]
    public void ScoresCombineByTheirMethodStayAcrossARestartAndReachTheBoardOnceThePlayerHasAnId() =>
        Play.Services(game =>
        {
            // No id exists yet, so these scores are held locally. Add gives 1 + 1 = 2, while
            // ReplaceBigger keeps 8 when 5 follows.
            var service = NewService();
            var all = new LeaderboardContext("Base", TimePeroid.All, default);
            game.Await(service.PublishSelfScore(Week, ScorePublishMethod.Add, 1));
            game.Await(service.PublishSelfScore(Week, ScorePublishMethod.Add, 1));
            game.Await(service.PublishSelfScore(all, ScorePublishMethod.ReplaceBigger, 8));
            game.Await(service.PublishSelfScore(all, ScorePublishMethod.ReplaceBigger, 5));
            Assert.Equal(
                (2, 8),
                (service.GetSelfEntry(Week).scoreSnapshot.score, NewService().GetSelfEntry(all).scoreSnapshot.score)
            );
            // The total sums the weekly and all-time scores of "Base": 2 + 8 = 10.
            Assert.Equal(10, service.GetTotalScore("Base").score);
            // Plain Replace takes the new score even when it is lower, so 8 becomes 5.
            game.Await(service.PublishSelfScore(all, ScorePublishMethod.Replace, 5));
            Assert.Equal(5, service.GetSelfEntry(all).scoreSnapshot.score);

            Assert.Equal("", service.GetSelfId());
            Assert.Null(
                game.Await(Platform.Get<IRealtimeDatabase>().GetValue($"Leaderboards/Base/{Week.TableId}/sim-01x"))
            );
            // Publishing a profile gives the player an id, which the next score publish needs to
            // reach the board.
            game.Await(service.PublishSelfInfo(new("Ann", 3, 4)));
            game.Await(service.PublishSelfScore(Week, ScorePublishMethod.Add, 1));
            // Placement counts from 1, hence the index placement - 1 into the rows.
            var placement = game.Await(service.GetSelfPlacement(Week));
            var rows = service.GetEntries(Week);
            Assert.Equal(
                new LeaderboardEntry(service.GetSelfId(), new("Ann", 3, 4), rows[placement - 1].scoreSnapshot, true),
                rows[placement - 1]
            );
            // The 2 points gathered before there was an id are carried along: 2 + 1 = 3.
            Assert.Equal(3, rows[placement - 1].scoreSnapshot.score);
            Assert.Single(rows, row => row.userId == service.GetSelfId());
            Assert.Equal(NewService().GetSelfId(), service.GetSelfId());
        });

    [Fact]
    public void RowsRankByScoreThenByTheEarlierTimeStopAtFiftyAndAnUnreadableRecordHidesOnlyItself() =>
        Play.Services(game =>
        {
            var month = new LeaderboardContext("Base", TimePeroid.Monthly, default);
            var database = Platform.Get<IRealtimeDatabase>();
            void Put(string path, string json) => game.Await(database.SetValue(path, json));
            var board = $"Leaderboards/Base/{month.TableId}";
            // Sixty rows, u00 to u59, each scoring its own number, exceed the fifty that a board
            // holds.
            for (var i = 0; i < 60; i++)
                Put($"{board}/u{i:D2}", $$"""{"s":{{i}},"t":"2024-01-31T10:00:00.0000000Z"}""");
            // Ties with u59 on score but is an hour earlier, so it must rank above it. The fields
            // are also in the other order.
            Put($"{board}/early", """{"t":"2024-01-31T09:00:00.0000000Z","s":59}""");
            // A time that is no date does not cost the row its place; it ranks ahead of the others
            // scoring 59.
            Put($"{board}/odd", """{"s":59,"t":"noon"}""");
            // An array for the time makes the whole row unreadable. Its score of 99 still takes
            // one of the fifty places fetched.
            Put($"{board}/broken", """{"s":99,"t":[1]}""");
            Put("Users/u59", """{"n":"Top","a":-4,"f":99}""");
            Put("Users/early", "\"not a profile\"");
            var service = NewService();
            Assert.Empty(service.GetEntries(month));

            game.Await(service.FetchLeaderboard(month, false));
            var rows = service.GetEntries(month);
            // The fetch brings broken, odd, early and the 47 rows from u59 down to u13. Dropping
            // broken leaves 49, and the player's own row makes 50.
            Assert.Equal(50, rows.Count);
            Assert.Equal(["odd", "early", "u59", "u58"], rows.Take(4).Select(row => row.userId));
            // A profile that is not an object falls back to an empty one, and the row stays.
            Assert.Equal((new UserInfo(null, 0, 0), new UserInfo("Top", -4, 99)), (rows[1].userInfo, rows[2].userInfo));
            // The fifty best less the unreadable one, and the player's own row last.
            Assert.Equal(("u13", 50), (rows[^2].userId, game.Await(service.GetSelfPlacement(month))));
        });

    [Fact]
    public void ABoardIsFetchedOnceADayAndOnceMoreAfterItsWeekEnds() =>
        Play.Services(game =>
        {
            var sunday = new DateTime(2026, 1, 4, 10, 0, 0, DateTimeKind.Utc);
            // The clock is moved to a Sunday at 10:00 UTC, so the end of the week falls within the
            // hours added below.
            game.Clock.Advance(sunday - DeviceClock.UtcNow);
            var cloud = new FakeCloud();
            var service = NewService(cloud);
            var week = new LeaderboardContext("Base", TimePeroid.Weekly, default);
            // Takes the hours since the previous call, not since the start, and returns the
            // running total of table reads.
            int Fetches(double hoursLater)
            {
                game.Clock.Advance(TimeSpan.FromHours(hoursLater));
                game.Await(service.FetchLeaderboard(week, false));
                return cloud.TableReads;
            }
            // The calls fall on Sunday 10:00 and 20:00, then Monday 01:00 and 02:00. Only the
            // first call and the first one after the week has ended read the table.
            Assert.Equal([1, 1, 2, 2], new[] { Fetches(0), Fetches(10), Fetches(5), Fetches(1) });
            // Three days on there is still no third read, because the board was already fetched
            // after its week closed.
            Assert.Equal(2, Fetches(72));
        });

    [Fact]
    public void AProfilePublishMakesOneKeyPerRunAndKeepsItOnlyOnceAWriteIsConfirmed() =>
        Play.Services(game =>
        {
            // Two refusals cover the two publishes below, which both start before either is
            // awaited.
            var cloud = new FakeCloud { FailWrites = 2 };
            var service = NewService(cloud);
            var first = service.PublishSelfInfo(new("Ann", 1, 1));
            var second = service.PublishSelfInfo(new("Ann", 2, 1));
            Assert.ThrowsAny<IOException>(() => game.Await(first));
            Assert.ThrowsAny<IOException>(() => game.Await(second));
            // The key is not stored while its writes have failed, so a restart finds no id.
            Assert.Equal("", NewService().GetSelfId());
            game.Await(service.PublishSelfInfo(new("Ann", 3, 1)));
            // The third publish reuses the key held in memory, and its confirmed write is what
            // stores key1.
            Assert.Equal((1, "key1"), (cloud.KeysMade, NewService().GetSelfId()));
            Assert.Equal(["Users/key1", "Users/key1", "Users/key1"], cloud.Writes);

            // Offline, the publish must still complete and keep the profile locally.
            game.Simulate(new() { Offline = true });
            var offline = NewService(new FakeCloud());
            game.Await(offline.PublishSelfInfo(new("Bo", 0, 0)));
            Assert.Equal(new UserInfo("Bo", 0, 0), NewService().GetSelfInfo());
        });

    [Fact]
    public void AnUnreadableStoreStartsAfreshAndTheInertServiceKeepsNothing() =>
        Play.Services(_ =>
        {
            Settings.SetString(LeaderboardLocalGateway.StoreKey, "{ not json");
            var service = NewService();
            Assert.Equal(("", LeaderboardConstants.DefaultUserInfo), (service.GetSelfId(), service.GetSelfInfo()));

            // Each read of Default gives a new object, so handlers added to one are not shared
            // with the next.
            Assert.NotSame(LeaderboardCenter.Default, LeaderboardCenter.Default);
            var inert = Assert.IsType<NullLeaderboardService>(LeaderboardCenter.Default);
            inert.ScoreChangedEvent += _ => throw new InvalidOperationException();
            Assert.True(inert.PublishSelfScore(Week, ScorePublishMethod.Add, 1).IsCompleted);
            // The inert service answers -1 for no placement and an empty list for no rows.
            Assert.Equal((-1, 0), (inert.GetSelfPlacement(Week).Result, inert.GetEntries(Week).Count));
        });

    /// <summary>A cloud of no boards that answers at once, refusing the first writes it is told to.</summary>
    private sealed class FakeCloud : ILeaderboardCloudGateway
    {
        public List<string> Writes { get; } = [];
        /// <summary>
        /// How many of the coming writes to refuse.
        /// </summary>
        public int FailWrites { get; set; }
        public int KeysMade { get; private set; }
        public int TableReads { get; private set; }

        public string GetKey(string root) => $"key{++KeysMade}";

        public Task<T> GetValue<T>(string root) => Task.FromResult<T>(default!);

        public Task<List<(string Key, T Value)>> GetTable<T>(string root, string orderPath, int limit, bool limitToLast)
        {
            TableReads++;
            return Task.FromResult<List<(string, T)>>([]);
        }

        public Task SetValue<T>(string root, T value)
        {
            // Recorded before the outcome is decided, so refused writes are listed too.
            Writes.Add(root);
            // The count is compared before it drops: from 2, two writes fail and later ones
            // succeed. Failure comes back as a faulted task, not a direct throw.
            return FailWrites-- > 0 ? Task.FromException(new IOException("refused")) : Task.CompletedTask;
        }
    }
}
