using Newtonsoft.Json.Linq;
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Tests.Remote;
using Quarrymint.LocalServices;

namespace Quarrymint.Game.Tests.Analytics;

public class EventClientTests
{
    private const string LocalIntake = "https://events.invalid/";
    private const string Database = "zuradurive_events.db";

    [Fact]
    public void EventsOutlastARefusingIntakeAndThenArrivePriorityFirstInBatches()
    {
        var isDown = true;
        using var server = new LoopbackServer(request => (isDown ? 503 : 204, ""));
        using var install = Client();
        RefusedThenKilled(install, $"{server.Address}/in");
        var refused = server.Requests.Count;
        isDown = false;
        Drained(install, $"{server.Address}/in");

        var requests = server.Requests[refused..];
        var batches = requests.ConvertAll(request => Operator.Parse(request.Body));
        Assert.Equal(["first_open", "session_start", "ad_impression"], batches[0].Select(e => e.Name()).Distinct());
        Assert.Equal(200, batches.Max(batch => batch.Count));
        var events = batches.SelectMany(batch => batch).ToList();
        Assert.Equal(Enumerable.Range(0, 450), events.Named("tap").Select(e => (int)e["n"]!));
        Assert.Equal((1, 2), (events.Named("first_open").Count, events.Named("session_start").Count));
        foreach (var (request, batch) in requests.Zip(batches))
        {
            Assert.Equal(
                ("POST", "/in", "application/x-ndjson", "key", $"{batch.Min(e => (long)e["_ts"]!)}"),
                (
                    request.Method,
                    request.Url,
                    request.Headers["Content-Type"],
                    request.Headers["X-API-KEY"],
                    request.Headers["X-TIMESTAMP-MILLIS"]
                )
            );
        }

        static void RefusedThenKilled(Install install, string intake) =>
            install.Launch(game =>
            {
                Init(intake);
                for (var n = 0; n < 450; n++)
                    ZuraduriveTracker.Record("tap", new EventMap { ["n"] = n });
                ZuraduriveTracker.Record("ad_impression");
                LoopbackServer.Until(game, () => game.Logs.Count(line => line.Message.Contains("http=503")) > 2);
                game.Kill();
            });

        static void Drained(Install install, string intake) =>
            install.Launch(game =>
            {
                Init(intake);
                LoopbackServer.Until(game, () => Sql("SELECT COUNT(*) FROM zuradurive_events") == 0);
                game.Kill();
            });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4096)]
    public void ADamagedDatabaseIsReplacedAndTheEventsThatMatterAreRecordedAgain(int soundBytes)
    {
        using var install = Client();
        install.PutServiceSettings(new { IntakeDown = true });
        install.Launch(game =>
        {
            Start(game);
            ZuraduriveTracker.Record("lost");
            Sql("PRAGMA wal_checkpoint(TRUNCATE)");
            game.Kill();
        });
        var path = Path.Combine(install.DataFolder, Database);
        var bytes = File.ReadAllBytes(path);
        bytes.AsSpan(soundBytes).Fill(0x5A);
        File.WriteAllBytes(path, bytes);
        File.Delete($"{path}-wal");

        install.PutServiceSettings(new { IntakeDown = false });
        install.Launch(game =>
        {
            Start(game);
            Assert.Equal(RecordOutcome.Durable, ZuraduriveTracker.AutoRecord("after", DeviceClock.UnixMilliseconds));
            game.Wait(45);
        });

        var events = install.Events();
        Assert.Single(events.Named("first_open"));
        Assert.Single(events.Named("after"));
        Assert.Equal(
            ["1 True", "2 "],
            events.Named("session_start").Select(e => $"{e["session_number"]} {e["session_start_replay"]}").Order()
        );
    }

    [Fact]
    public void WithoutADatabaseEventsGoFromMemoryAndTheOverflowIsCounted()
    {
        using var install = Client();
        Directory.CreateDirectory(Path.Combine(install.DataFolder, Database));
        install.Launch(game =>
        {
            for (var n = 0; n < 250; n++)
                ZuraduriveTracker.Record("early", new EventMap { ["n"] = n });
            Start(game);
            for (var n = 0; n < 600; n++)
                ZuraduriveTracker.Record("tap", new EventMap { ["n"] = n });
            ZuraduriveTracker.Record("ad_impression");
            game.Wait(1);
        });

        var events = install.Events();
        Assert.Equal(Enumerable.Range(50, 200), events.Named("early").Select(e => (int)e["n"]!));
        Assert.Equal(50, (int)Assert.Single(events.Named("sdk_preinit_events_dropped"))["dropped_count"]!);
        // The report of the dropped events displaces one more.
        Assert.Equal(Enumerable.Range(101, 499), events.Named("tap").Select(e => (int)e["n"]!));
        Assert.Equal(101, events.Named("sdk_events_dropped").Sum(e => (int)e["dropped_count"]!));
        Assert.True(events.FindIndex(e => e.Name() == "ad_impression") < events.FindIndex(e => e.Name() == "tap"));
        Assert.Single(events.Named("first_open"));
    }

    [Fact]
    public void TheSizeCapTrimsOnlyUntilTheRowsFitAgain()
    {
        using var install = Client();
        install.PutServiceSettings(new { IntakeDown = true });
        install.Launch(game =>
        {
            Start(game);
            Sql(
                """
                WITH RECURSIVE n(i) AS (VALUES(1) UNION ALL SELECT i + 1 FROM n WHERE i < 14000)
                INSERT INTO zuradurive_events (ts_millis, event_name, payload_json) SELECT i, 'old', hex(zeroblob(1900)) FROM n
                """
            );
            for (var n = 0; n < 200; n++)
                ZuraduriveTracker.Record("tap");

            Assert.Equal(12_001, Sql("SELECT COUNT(*) FROM zuradurive_events WHERE event_name = 'old'"));
            Assert.Equal(1, Sql("SELECT COUNT(*) FROM zuradurive_events WHERE event_name = 'first_open'"));
        });
    }

    [Fact]
    public void ARecordIsSafeJsonWhateverItIsGivenAndWhateverTheCalendar()
    {
        using var install = Client();
        install.Culture = "th-TH";
        install.Now = new DateTimeOffset(2027, 3, 10, 23, 59, 0, TimeSpan.Zero);
        install.Launch(game =>
        {
            Start(game);
            game.Clock.Advance(TimeSpan.FromMinutes(2));
            ZuraduriveTracker.SetCommonProperty("APPID", "forged");
            ZuraduriveTracker.Record(
                "odd",
                new EventMap
                {
                    ["Session_ID"] = "forged",
                    [""] = 1,
                    ["nan"] = double.NaN,
                    ["text"] = "é\n",
                    ["nested"] = new Dictionary<int, object> { [1] = new[] { DayOfWeek.Friday } },
                }
            );
            ZuraduriveTracker.Record("huge", new EventMap { ["text"] = new string('a', 204_800) });
        });

        var lines = File.ReadAllLines(install.CloudPath("events/intake.ndjson"));
        var odd = Assert.Single(lines, line => line.StartsWith("""{"event_name":"odd","_ts":"""));
        Assert.EndsWith(""","nan":null,"text":"\u00e9\n","nested":{"1":["Friday"]}}""", odd);
        Assert.Contains(
            """ "session_progress":120,"session_number":1,"event_date":20270311,"install_day":20270310,"retention_minute":2,"retention_hour":0,"retention_day":1,""".Trim(),
            odd
        );
        Assert.DoesNotContain("forged", odd);
        Assert.Empty(install.Events().Named("huge"));
        Assert.Equal("huge", Assert.Single(install.Events().Named("sdk_event_oversize"))["original_event_name"]);
    }

    [Fact]
    public void HalfAnHourAwayStartsANewSessionAndTheQuitBelongsToNone()
    {
        using var install = Client();
        install.Launch(game =>
        {
            Start(game);
            game.Sleep(TimeSpan.FromMinutes(29));
            game.Wait(1);
            game.Sleep(TimeSpan.FromMinutes(31));
            game.Wait(2);
        });
        install.Launch(Start);

        var events = install
            .Events()
            .Where(e => (int)e["session_number"]! < 3 && e.Name().StartsWith("app_focus"))
            .ToList();
        Assert.Equal(
            ["start 1", "end 1", "start 1", "end 1", "start 2", "end 2"],
            events.Select(e => $"{e.Name().Split('_')[^1]} {e["session_number"]}")
        );
        JObject quit = events[^1];
        Assert.Equal(("AppQuitting", 0), ((string?)quit["app_focus_end_reason"], (long)quit["session_progress"]!));
        Assert.InRange((long)quit["app_focus_duration"]!, 2000, 2100);
    }

    [Fact]
    public void ClosingTheQueueWaitsUntilAnotherThreadIsDoneWithItsConnection()
    {
        using var install = Client();
        install.Launch(game =>
        {
            Start(game);
            ZuraduriveTracker.Record("tap");
            Assert.Equal(1L, Sql("SELECT COUNT(*) FROM zuradurive_events WHERE event_name = 'tap'"));
            using var holding = new ManualResetEventSlim();
            using var never = new ManualResetEventSlim();
            var done = false;
            // As the checkpoint holds the connection on a pool thread.
            var other = Task.Run(() =>
            {
                lock (ZuraduriveTracker.Gate)
                {
                    holding.Set();
                    never.Wait(300);
                    done = true;
                }
            });
            holding.Wait();

            ZuraduriveTracker.DisposeInternal();
            Assert.True(done, "The queue was closed while another thread was using its connection.");
            Assert.Null(Sql("SELECT 1"));
            other.GetAwaiter().GetResult();
        });
    }

    /// <summary>The client alone, without the game that would start it and send events of its own.</summary>
    private static Install Client() => new() { Depth = LaunchDepth.Engine };

    private static void Init(string intake)
    {
        LocalPlatform.Install();
        ZuraduriveTracker.Init(intake, "key");
    }

    private static void Start(GameDriver game)
    {
        Init(LocalIntake);
        game.Wait(1);
    }

    private static long? Sql(string statement) => (long?)ZuraduriveTracker.QueryStore(statement);
}
