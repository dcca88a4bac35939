/*
 * Checks the calendar and formatting helpers with fixed values, and the running game clock against
 * a device clock that is moved on purpose.
 */
using System.Globalization;
using Quarrymint.Game.Core;

namespace Quarrymint.Game.Tests.Core;

public class ClockTests
{
    /// <summary>
    /// The starting second itself still belongs to the day before: half a second past midnight
    /// counts as 9 March. With an offset of 14400 seconds, 03:59:59 falls in the day begun on 9
    /// March at 04:00.
    /// </summary>
    [Theory]
    [InlineData("00:00:00.5", 0, 9)]
    [InlineData("00:00:01", 0, 10)]
    [InlineData("03:59:59", 14400, 9)]
    [InlineData("04:00:01", 14400, 10)]
    public void AGameDayBeginsAfterItsStartingSecond(string time, int offset, int day)
    {
        var moment = DateTime.Parse($"2027-03-10 {time}", CultureInfo.InvariantCulture);
        var start = new DateTime(2027, 3, day).AddSeconds(offset);

        Assert.Equal((start, start.AddDays(1)), (moment.StartDayTime(offset), moment.NextDayStartTime(offset)));
    }

    /// <summary>
    /// Only leading empty units are cut, so three hours keep their "0m". Units absent from the
    /// format are carried into the next smaller one: 1 day 2 hours gives 26 hours, or 1563 minutes
    /// with the 3 added.
    /// </summary>
    [Theory]
    [InlineData("00:05:30", "{0}d {1}h {2}m {3}s", "5m 30s")]
    [InlineData("03:00:00", "{0}d {1}h {2}m", "3h 0m")]
    [InlineData("1.00:05:00", "{0}d {1}h {2}m {3}s", "1d 0h 5m 0s")]
    [InlineData("1.02:03:04", "{1}:{2}:{3}", "26:3:4")]
    [InlineData("1.02:03:04", "{2:00}:{3:00}", "1563:04")]
    [InlineData("00:03:04", "{1:00}:{2:00}:{3:00}", "03:04")]
    public void CountdownsCarryMissingUnitsAndCutEmptyOnes(string span, string format, string expected) =>
        Assert.Equal(expected, TimeSpan.Parse(span, CultureInfo.InvariantCulture).ToTimeFormat(format));

    /// <summary>
    /// Without a day suffix the days are dropped and not carried: 90061 seconds lose their one day.
    /// </summary>
    [Theory]
    [InlineData(-5, "day", "")]
    [InlineData(3660, "day", "1h1m ")]
    [InlineData(180122, "day", "2day+ 2h+2m+ 2s+ ")]
    [InlineData(90061, null, "1h1m 1s ")]
    public void DurationsNameOnlyTheUnitsTheyHave(int seconds, string? daySuffix, string expected) =>
        Assert.Equal(expected, TimeManager.FromSecondToDurationFormat(seconds, daySuffix, pluralSuffix: "+"));

    [Fact]
    public void TheGameClockFollowsRealTimeAndNotTheDevice() =>
        Play.Services(game =>
        {
            int seconds = 0;
            TimePlayerLoop.Initialize();
            TimeCenter.Default.SecondPassedEvent += () => seconds++;
            var noon = TimeManager.Now;

            Time.Scale = 0;
            game.Clock.Advance(TimeSpan.FromDays(3));
            game.Wait(2.5f);

            Assert.Equal(2.5, (TimeManager.Now - noon).TotalSeconds, 0.02);
            Assert.Equal(2, seconds);
            Assert.Equal(noon.Date.AddHours(4.5), Utility.GetCurrentDayStart(4.5f));
            // Noon comes before 13:00, so the current day began at 13:00 yesterday, 11 hours
            // before midnight.
            Assert.Equal(noon.Date.AddHours(-11), Utility.GetCurrentDayStart(13));
            Assert.Equal((true, false), (noon.IsToday(0), default(DateTime).IsToday(0)));
        });
}
