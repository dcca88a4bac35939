/*
 * Exercises the life of a scheduled event cycle in EventProgressHandler: opening from a live-ops
 * window, running a session, breaking, ending and closing. Each test runs inside Play.Services,
 * writes a window into the game's configuration, then drives a handler by hand through refreshes
 * and timer updates while the game clock is moved forward. Results are read from the handler's
 * state, from the records kept in Settings, and from counters that the nested test handlers attach
 * to the open, close and end events. A window has to be configured before the first refresh,
 * because that refresh is what opens the cycle.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.LiveOps;

namespace Quarrymint.Game.Tests.LiveOps;

public class EventProgressHandlerTests
{
    /// <summary>A dated window for the candy party that opens an hour ago and closes after <paramref name="hours"/>.</summary>
    private static void OpenWindow(GameDriver game, double hours, double startHours = -1)
    {
        // Both ends are offsets from one reading of the game clock, so hours: 5 with the default
        // start gives a window six hours long with five left. In the $$ raw string only doubled
        // braces interpolate; single ones are literal JSON.
        var now = TimeManager.Now.ToUniversalTime();
        game.Configure(
            LiveopsEventManager.ConfigKey,
            $$"""{"special":[{"start_time":"{{now.AddHours(startHours):O}}","end_time":"{{now.AddHours(hours):O}}","event_ids":["pumpkin_party"]}]}"""
        );
    }

    private static void CloseWindows(GameDriver game) =>
        game.Configure(LiveopsEventManager.ConfigKey, LiveopsEventManager.DefaultConfigJson);

    [Fact]
    public void TheFirstTickInAWindowOpensOneReadyCycleStoredInItsExactForm() =>
        Play.Services(game =>
        {
            OpenWindow(game, hours: 5);
            var party = new Party();
            Assert.True(party.RefreshLiveopsWindow(false));
            // The second tick finds the cycle already open and must still return true without
            // raising the open event again, hence Opened is 1 below.
            Assert.True(party.RefreshLiveopsWindow(false));

            Assert.Equal((1, EventState.Ready), (party.Opened, party._EventState));
            var stored = Settings.GetString("EventParty");
            // Pins the stored text, including property order, the numeric state and seven
            // fractional digits in UTC. EndTime stays empty because no session has started; only
            // the close is known.
            Assert.Matches(
                """^\{"EventState":0,"IsEnd":false,"BreakTime":null,"EndTime":"","CloseTime":"\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{7}Z","ScheduleStartTime":"[^"]+Z","Data":""\}$""",
                stored
            );
            Assert.Equal("null", Settings.GetString("EventRWParty"));
            // The tolerance is in hours, so 0.01 allows 36 seconds of drift.
            Assert.Equal(5, party.TimeRemainUntilClose().TotalHours, 0.01);
        });

    [Fact]
    public void AMovedWindowEndMovesTheCloseAndPullsARunningSessionBack() =>
        Play.Services(game =>
        {
            OpenWindow(game, hours: 10);
            var party = new Party();
            party.RefreshLiveopsWindow(false);
            // Eight hours fits inside the ten left in the window, so the session end is not cut
            // short at this point.
            party.CreatNewEvent(party.TimeToEndSession(8 * 3600), new[] { 1, 2 }, overrideCloseTime: true);
            Assert.Equal(
                (EventState.InEvent, 8),
                (party._EventState, Math.Round(party.TimeRemainUntilEnd().TotalHours))
            );

            // The start stays about an hour back while the end becomes start + 4, three hours from
            // now. The running session had eight hours left, so its end is pulled back to the new
            // close, and its data survives.
            var start = TimeManager.Now.ToUniversalTime().AddHours(-1);
            game.Configure(
                LiveopsEventManager.ConfigKey,
                $$"""{"special":[{"start_time":"{{start:O}}","end_time":"{{start.AddHours(4):O}}","event_ids":["pumpkin_party"]}]}"""
            );
            Assert.True(party.RefreshLiveopsWindow(false));
            Assert.Equal(3, party.TimeRemainUntilClose().TotalHours, 0.01);
            Assert.Equal(3, party.TimeRemainUntilEnd().TotalHours, 0.01);
            Assert.Contains(LiveopsDate.Write(start.AddHours(4)), Settings.GetString("EventParty"));
            Assert.Equal([1, 2], party.GetData<int[]>()!);
        });

    [Fact]
    public void ANewWindowEitherWaitsForThePreservedCycleOrReplacesItEndingOnlyAStartedSession() =>
        Play.Services(game =>
        {
            OpenWindow(game, hours: 5);
            var (party, brew) = (new Party(), new Brew());
            party.RefreshLiveopsWindow(false);
            brew.RefreshLiveopsWindow(false);
            brew.CreatNewEvent(brew.TimeToEndSession(3600), null, overrideCloseTime: true);

            // A different start makes this a new window rather than a moved end. Party keeps its
            // cycle and the old five-hour close; Brew opts out of preserving and swaps at once,
            // reporting an end because its session had started.
            OpenWindow(game, hours: 30, startHours: -0.5);
            Assert.True(party.RefreshLiveopsWindow(false));
            Assert.Equal(5, party.TimeRemainUntilClose().TotalHours, 0.01);
            Assert.Equal(0, party.Closed);

            brew.RefreshLiveopsWindow(false);
            Assert.Equal((1, 1, 2), (brew.Ended, brew.Closed, brew.Opened));
            Assert.Equal((EventState.Ready, false), (brew._EventState, brew.HasEndTime()));

            Assert.True(party.ApplyLiveopsConfig());
            // Passing the preserved close lets the next refresh open the waiting window, which
            // still has about 25 hours left. Party never started a session, so Ended stays 0.
            game.Sleep(TimeSpan.FromHours(5));
            Assert.True(party.RefreshLiveopsWindow(false));
            Assert.Equal((0, 1, 2), (party.Ended, party.Closed, party.Opened));
        });

    [Fact]
    public void WithoutAWindowATickKeepsTheCycleAndAConfigurationChangeClosesIt() =>
        Play.Services(game =>
        {
            OpenWindow(game, hours: 5);
            var party = new Party();
            party.RefreshLiveopsWindow(false);
            CloseWindows(game);

            Assert.True(party.RefreshLiveopsWindow(false));
            // Passing true changes the answer to false but leaves the cycle in place; only
            // ApplyLiveopsConfig closes it.
            Assert.False(party.RefreshLiveopsWindow(true));
            Assert.True(party.hasInfo);
            Assert.False(party.ApplyLiveopsConfig());
            Assert.Equal((false, false, 0, 1), (party.hasInfo, party.IsOpenEvent(), party.Ended, party.Closed));

            // Run out at its close, a cycle that never had a session still reports its end.
            OpenWindow(game, hours: 1);
            var idle = new Party();
            idle.RefreshLiveopsWindow(false);
            game.Sleep(TimeSpan.FromHours(2));
            idle.UpdateCountTime();
            Assert.Equal((1, 1, false), (idle.Ended, idle.Closed, idle.hasInfo));
        });

    [Fact]
    public void ACycleWhoseSessionAndCloseBothPassedWhileAwayEndsAndClosesAtItsLoad() =>
        Play.Services(game =>
        {
            OpenWindow(game, hours: 2);
            var before = new Party();
            before.RefreshLiveopsWindow(false);
            before.CreatNewEvent(before.TimeToEndSession(3600), null, overrideCloseTime: true);
            CloseWindows(game);
            game.Sleep(TimeSpan.FromHours(3));

            // A second instance shares the first one's storage keys, standing in for a restart.
            // Its counters start at zero, so the single end and close asserted below were raised
            // by InitEvent on this instance.
            var party = new Party();
            party.LoadReward();
            Assert.True(party.IsOpenEvent());
            party.InitEvent();
            Assert.Equal((1, 1, false, false), (party.Ended, party.Closed, party.hasInfo, party.IsOpenEvent()));
            Assert.True(Settings.HasKey("EventLastUpdateParty"));
        });

    [Fact]
    public void AnUnreadableRecordKeepsWhatWasInMemoryAndBreaksEndOnTheirTime() =>
        Play.Services(game =>
        {
            OpenWindow(game, hours: 5);
            var party = new Party();
            party.RefreshLiveopsWindow(false);
            party.CreatNewEvent(party.TimeToEndSession(60), null, overrideCloseTime: true);
            // Only the stored text is damaged; the failed load logs the error and leaves the
            // in-memory session running.
            Settings.SetString("EventParty", "{broken");
            party.LoadEventInfo();
            Assert.Equal(EventState.InEvent, party._EventState);
            Assert.Contains(game.Logs, line => line.Message.Contains("LOAD INFO FAILED: "));

            // One second past the 60-second session, and later one past the 120-second break set
            // by SetBreakTime, so each deadline has gone by when its update runs.
            game.Wait(61);
            party.UpdateCountTime();
            party.EndEvent();
            Assert.Equal((EventState.Standby, 1), (party._EventState, party.Ended));
            game.Wait(121);
            party.UpdateBreakTime();
            Assert.Equal((EventState.Ready, ""), (party._EventState, party.BreakText));
        });

    private sealed class Party : CountingHandler<Party>
    {
        /// <summary>
        /// Fixes the suffix of the Settings keys the tests read directly, such as EventParty and
        /// EventRWParty; changing it breaks those lookups.
        /// </summary>
        public override string StorageId => "Party";
    }

    private sealed class Brew : CountingHandler<Brew>
    {
        public override bool PreservePreviousScheduledCycle => false;
    }

    private abstract class CountingHandler<T> : EventProgressHandler<T>
        where T : CountingHandler<T>
    {
        protected CountingHandler()
        {
            // Subscribing in the constructor means no event can be missed. The counts belong to
            // the instance and are not stored.
            OnOpenEvent += () => Opened++;
            OnCloseEvent += () => Closed++;
            OnEndEvent += _ => Ended++;
        }

        public int Opened { get; private set; }
        public int Closed { get; private set; }
        public int Ended { get; private set; }
        public string? BreakText => info?.BreakTime;

        /// <summary>
        /// Shared by Party and Brew, so one window entry drives both. It must match the event id
        /// written in the tests' JSON.
        /// </summary>
        public override string LiveopsEventId => LiveopsEventManager.PumpkinPartyId;

        public override void SetBreakTime()
        {
            _EventState = EventState.Standby;
            // Needs a current cycle, since info is dereferenced without a check. The deadline goes
            // through LiveopsDate, the same writer whose output the tests look for in stored
            // records.
            info!.BreakTime = LiveopsDate.Write(NowUtc.AddSeconds(120));
        }

        public override void UpdateEvent(object progress) { }

        public override bool IsWin() => true;

        public override ProgressEventReward GetReward() => new();
    }
}
