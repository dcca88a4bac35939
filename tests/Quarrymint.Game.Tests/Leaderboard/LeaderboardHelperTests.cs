/*
 * Pins the rules that turn dates into leaderboard ids and ids back into date ranges. Weekly cases
 * concentrate on the days around New Year, where an id's year and its week number can come from
 * different years. A context built from a date is checked beside the bare helper, because the two
 * may give different ranges for one id. The Utc helper feeds these cases.
 */
using System.Globalization;
using Quarrymint.Game.Leaderboard;

namespace Quarrymint.Game.Tests.Leaderboard;

public class LeaderboardHelperTests
{
    /// <summary>
    /// Calendar year and week number are paired as they stand, so an id's range may miss the day it
    /// came from: 2023-01-01 gives 2023W52, which runs from 2023-12-25. Likewise 2024W53 and
    /// 2025W01 name the same Monday.
    /// </summary>
    [Theory]
    [InlineData("2024-01-01", "2024W01", "2024-01-01", "2024-01-08")]
    [InlineData("2024-12-29", "2024W52", "2024-12-23", "2024-12-30")]
    [InlineData("2024-12-30", "2024W53", "2024-12-30", "2025-01-06")]
    [InlineData("2025-01-05", "2025W01", "2024-12-30", "2025-01-06")]
    [InlineData("2021-01-04", "2021W01", "2021-01-04", "2021-01-11")]
    [InlineData("2023-01-01", "2023W52", "2023-12-25", "2024-01-01")]
    public void AWeekIdIsTheCalendarYearWithItsWeekNumberAndItsIdsRangeRunsMondayToMonday(
        string day,
        string id,
        string start,
        string end
    )
    {
        var date = Utc(day);
        Assert.Equal(id, LeaderboardHelper.GetTableId(TimePeroid.Weekly, date));
        Assert.Equal((Utc(start), Utc(end)), LeaderboardHelper.GetDateRange(id));
    }

    /// <summary>
    /// 2022-01-01 and 2022-12-28 share the id 2022W52 though they lie almost a year apart, so a
    /// season has to take its range from the context's date and not from the id.
    /// </summary>
    [Theory]
    [InlineData("2021-01-02", "2021W53", "2020-12-28")]
    [InlineData("2022-01-01", "2022W52", "2021-12-27")]
    [InlineData("2022-12-28", "2022W52", "2022-12-26")]
    public void AWeeklyContextKeepsItsIdButRunsInTheWeekThatHoldsItsOwnDate(string day, string id, string monday) =>
        Play.Engine(_ =>
        {
            var context = new LeaderboardContext("Base", TimePeroid.Weekly, Utc(day).AddHours(9));
            var season = new LeaderboardSeason(1, true, context);
            Assert.Equal(id, context.TableId);
            Assert.Equal((Utc(monday), Utc(monday).AddDays(7)), (season.StartTime, season.EndTime));
            Assert.True(context.TimeLeft < TimeSpan.Zero);
        });

    [Fact]
    public void MonthsAndAllTimeHaveTheirOwnIdsAndRanges()
    {
        Assert.Equal("2024M03", LeaderboardHelper.GetTableId(TimePeroid.Monthly, Utc("2024-03-15")));
        Assert.Equal((Utc("2024-12-01"), Utc("2025-01-01")), LeaderboardHelper.GetDateRange("2024M12"));
        Assert.Equal("Base_All", new LeaderboardContext("Base", TimePeroid.All, Utc("2024-03-15")).Name);
        Assert.Equal((DateTime.MinValue, DateTime.MaxValue), LeaderboardHelper.GetDateRange("Total"));
    }

    [Fact]
    public void AnEmptyOrUnreadableTimeIsTheSmallestDate()
    {
        var time = LeaderboardHelper.ToIsoText(new DateTime(2024, 1, 31, 10, 15, 30, DateTimeKind.Utc));
        Assert.Equal("2024-01-31T10:15:30.0000000Z", time);
        Assert.True(LeaderboardHelper.CompareIsoDate("", time) < 0);
        Assert.True(LeaderboardHelper.CompareIsoDate("31/01/2024", time) < 0);
        // Both fall back to the smallest date, so they compare equal instead of throwing.
        Assert.Equal(0, LeaderboardHelper.CompareIsoDate(null, "yesterday"));
        Assert.Equal(DateTimeKind.Utc, LeaderboardHelper.ParseIsoDate(time).Kind);
    }

    /// <summary>
    /// SpecifyKind labels the parsed date as UTC without shifting its hours.
    /// </summary>
    private static DateTime Utc(string day) =>
        DateTime.SpecifyKind(DateTime.Parse(day, CultureInfo.InvariantCulture), DateTimeKind.Utc);
}
