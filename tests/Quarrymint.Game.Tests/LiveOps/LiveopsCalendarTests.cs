/*
 * Checks which live events are open at a given UTC instant, and how the normal and special
 * schedule texts combine. Apart from the week count, the tests run inside Play.Services: they set
 * schedule texts through game.Configure, ask LiveopsEventManager for the open windows, then
 * compare ids, bounds and types. A configured text stays in force until the same test replaces it,
 * so the order of Configure calls and reads matters. The expected dates hang on Monday 2026-09-07,
 * the start of week 1.
 */
using System.Globalization;
using Quarrymint.Game.Core;
using Quarrymint.Game.LiveOps;

namespace Quarrymint.Game.Tests.LiveOps;

public class LiveopsCalendarTests
{
    private static readonly string[] s_events =
    [
        LiveopsEventManager.MysticalBrewId,
        LiveopsEventManager.TrickOrTreasureId,
        LiveopsEventManager.PumpkinPartyId,
    ];

    /// <summary>
    /// The year is fixed because the expected weekdays depend on it: Utc(9, 11) is Friday
    /// 2026-09-11 at midnight.
    /// </summary>
    private static DateTime Utc(int month, int day, int hour = 0, int second = 0) =>
        new(2026, month, day, hour, 0, second, DateTimeKind.Utc);

    /// <summary>
    /// The second before the anchor gives 0, and 2026-10-05, 28 days after it, wraps back to 1.
    /// AdjustToUniversal keeps the parsed instant in UTC; without it the value would be converted
    /// to the machine's local time.
    /// </summary>
    [Theory]
    [InlineData("2026-09-06T23:59:59Z", 0)]
    [InlineData("2026-09-07T00:00:00Z", 1)]
    [InlineData("2026-09-13T23:59:59Z", 1)]
    [InlineData("2026-09-14T00:00:00Z", 2)]
    [InlineData("2026-09-28T00:00:00Z", 4)]
    [InlineData("2026-10-05T00:00:00Z", 1)]
    public void WeeksCountInCyclesOfFourFromTheAnchorMonday(string instant, int week) =>
        Assert.Equal(
            week,
            LiveopsEventManager.GetWeekIndex(DateTime.Parse(instant, null, DateTimeStyles.AdjustToUniversal))
        );

    [Fact]
    public void TheAuthoredScheduleKeepsOneOfTheThreeEventsOpenEveryHourOfTheNextSixtyDays() =>
        Play.Services(game =>
        {
            var start = TimeManager.Now.ToUniversalTime();
            var seen = new HashSet<string>();
            // The 1,440 hourly samples span two four-week cycles plus four days, so every week
            // index is covered wherever the current time falls. Assert.Single fails on a gap as
            // well as on an overlap.
            for (var hour = 0; hour < 60 * 24; hour++)
            {
                var windows = LiveopsEventManager.GetActiveEvents(start.AddHours(hour));
                var open = Assert.Single(windows);
                Assert.Contains(open.eventId, s_events);
                seen.Add(open.eventId);
            }
            // Catches an event that never opens. Both sides are sorted because a HashSet promises
            // no order.
            Assert.Equal(s_events.Order(), seen.Order());
        });

    [Fact]
    public void WeekdayAndWeekendPartsMeetAtFridayMidnightAndEachEndBelongsToTheNextWindow() =>
        Play.Services(game =>
        {
            // The week of 2026-09-07 is week 1: the cauldron on weekdays, the treasure steps at the weekend.
            Assert.True(LiveopsEventManager.TryGetActiveEvent("mystical_brew", Utc(9, 10, 23), default, out var brew));
            Assert.Equal((Utc(9, 7), Utc(9, 11), LiveopsScheduleType.Weekly), (brew.startUtc, brew.endUtc, brew.type));
            // The end is exclusive: at 09-11 00:00 the cauldron is already shut and the treasure
            // steps are open, so no instant belongs to both or to neither.
            Assert.False(LiveopsEventManager.TryGetActiveEvent("mystical_brew", Utc(9, 11), default, out _));
            Assert.True(LiveopsEventManager.TryGetActiveEvent("trick_or_treasure", Utc(9, 11), default, out var treat));
            Assert.Equal((Utc(9, 11), Utc(9, 14)), (treat.startUtc, treat.endUtc));
            // The window opened on 09-11 but the third argument is 09-12, so it is refused; the
            // default passed in the other calls sets no such limit.
            Assert.False(
                LiveopsEventManager.TryGetActiveEvent("trick_or_treasure", Utc(9, 11), Utc(9, 12), out _),
                "A window that starts before the player was eligible does not count."
            );
        });

    [Fact]
    public void TheBuiltInDefaultsOpenOnlyTheOctoberPeriodAndTheCauldronAnswersToItsOwnId() =>
        Play.Services(game =>
        {
            game.Configure(LiveopsEventManager.ConfigKey, LiveopsEventManager.DefaultConfigJson);
            game.Configure(LiveopsEventManager.SpecialConfigKey, LiveopsEventManager.DefaultSpecialConfigJson);
            // Both ends are probed: nothing is open at 10-02 00:00:00, the period is open one
            // second later, and its end, 11-01 00:00:00, is already outside.
            Assert.Empty(LiveopsEventManager.GetActiveEvents(Utc(10, 2)));
            Assert.Empty(LiveopsEventManager.GetActiveEvents(Utc(11, 1)));

            var october = LiveopsEventManager.GetActiveEvents(Utc(10, 2, 0, 1));
            Assert.Equal(
                ["pumpkin_party", "mystical_brew", "trick_or_treasure"],
                october.Select(window => window.eventId)
            );
            Assert.All(
                october,
                window => Assert.Equal((LiveopsScheduleType.Special, Utc(11, 1)), (window.type, window.endUtc))
            );
            // 10-09 lies inside the period, so the id alone causes the refusal. A lookup needs
            // mystical_brew, although a schedule text may also name the event magic_cauldron.
            Assert.False(LiveopsEventManager.TryGetActiveEvent("magic_cauldron", Utc(10, 9), default, out _));
        });

    [Fact]
    public void ADatedWindowBeatsAWeeklyOneAndTheLaterOfTwoPeriodsRulesWithItsOwnPlanClamped() =>
        Play.Services(game =>
        {
            // The same event is planned three ways for Wednesday 09-09, so noon yields three
            // windows. The blank id in the daily list adds none.
            game.Configure(
                LiveopsEventManager.ConfigKey,
                """
                {"weeks":[{"week_index":1,"weekday":["pumpkin_party"],"daily":[{"day":"wednesday","event_ids":["pumpkin_party"," "]}]}],
                 "special":[{"start_time":"2026-09-08T00:00:00+00:00","end_time":"2026-09-10T00:00:00+00:00","event_ids":["pumpkin_party"]}]}
                """
            );
            var wednesday = LiveopsEventManager.GetActiveEvents(Utc(9, 9, 12));
            Assert.Equal(
                [LiveopsScheduleType.Weekly, LiveopsScheduleType.Daily, LiveopsScheduleType.Special],
                wednesday.Select(window => window.type)
            );
            Assert.True(LiveopsEventManager.TryGetActiveEvent("pumpkin_party", Utc(9, 9, 12), default, out var found));
            // The end date tells the windows apart: the dated one closes on 09-10, the weekly one
            // on 09-11.
            Assert.Equal((LiveopsScheduleType.Special, Utc(9, 10)), (found.type, found.endUtc));

            // Two enabled periods from 09-07 and from 09-09; the later one allows only the cauldron, within its own dates.
            game.Configure(
                LiveopsEventManager.SpecialConfigKey,
                """
                {"enable":true,"periods":[
                  {"start_time":1788739200,"end_time":1789948800,"events":["pumpkin_party"]},
                  {"start_time":1788912000,"end_time":1789084800,"events":["MAGIC_CAULDRON"]}],
                 "weeks":[{"week_index":1,"weekday":["mystical_brew","pumpkin_party"]}]}
                """
            );
            // The later period's list drops pumpkin_party from the weekday plan, and
            // MAGIC_CAULDRON matches mystical_brew whatever its case. The weekday window of 09-07
            // to 09-11 is cut to start with the period on 09-09. The normal schedule is still
            // configured but adds no window.
            var ruled = Assert.Single(LiveopsEventManager.GetActiveEvents(Utc(9, 9, 12)));
            Assert.Equal(("mystical_brew", Utc(9, 9), Utc(9, 11)), (ruled.eventId, ruled.startUtc, ruled.endUtc));
            // On 09-08 the second period has not begun, so the first one rules; the weekday window
            // lies wholly inside it and stays uncut.
            var earlier = Assert.Single(LiveopsEventManager.GetActiveEvents(Utc(9, 8)));
            Assert.Equal(("pumpkin_party", Utc(9, 7), Utc(9, 11)), (earlier.eventId, earlier.startUtc, earlier.endUtc));
        });

    [Fact]
    public void ARejectedTextOfEitherScheduleIsLoggedOnceAndARejectedSpecialOneGivesWayToTheOctoberPeriod() =>
        Play.Services(game =>
        {
            // 500,000 + 200,000 makes 700,000 seconds, above the 604,800 in seven days.
            const string TooLong = """{"weekday_duration":500000,"weekend_duration":200000}""";
            int NormalLines() =>
                game.Logs.Count(line => line.Message.StartsWith("[Liveops] Invalid Liveops_Normal_Schedule: "));
            game.Configure(LiveopsEventManager.ConfigKey, TooLong);
            // The zero duration rejects this text even though it is disabled, so the default,
            // which is enabled, takes its place.
            game.Configure(LiveopsEventManager.SpecialConfigKey, """{"enable":false,"weekday_duration":0}""");
            for (var read = 0; read < 3; read++)
                _ = (LiveopsEventManager.Config, LiveopsEventManager.SpecialConfig);

            Assert.Single(
                game.Logs,
                line =>
                    line.Message
                    == "[Liveops] Invalid Liveops_Normal_Schedule: Weekly durations must be positive and total at most seven days."
            );
            Assert.Single(game.Logs, line => line.Message.StartsWith("[Liveops] Invalid Liveops_Special_Schedule: "));
            Assert.Empty(LiveopsEventManager.Config.weeks!);
            Assert.True(LiveopsEventManager.SpecialConfig.enable);
            Assert.Equal(3, LiveopsEventManager.GetActiveEvents(Utc(10, 20)).Count);

            // Another bad text is named, and so is the first one again once a good text has come between.
            game.Configure(LiveopsEventManager.ConfigKey, "not json");
            // The built-in normal schedule has no weeks and both dates miss October, so nothing
            // opens. Two reads of the same bad text add one line, bringing the count to two.
            Assert.Empty(LiveopsEventManager.GetActiveEvents(Utc(9, 20)));
            Assert.Empty(LiveopsEventManager.GetActiveEvents(Utc(9, 21)));
            Assert.Equal(2, NormalLines());
            game.Configure(LiveopsEventManager.ConfigKey, LiveopsEventManager.DefaultConfigJson);
            // This read makes sure the good text is taken up before the earlier bad one returns.
            _ = LiveopsEventManager.Config;
            game.Configure(LiveopsEventManager.ConfigKey, TooLong);
            _ = (LiveopsEventManager.Config, LiveopsEventManager.Config);
            Assert.Equal(3, NormalLines());
        });
}
