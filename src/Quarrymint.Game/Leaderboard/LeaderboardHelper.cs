using System.Globalization;

namespace Quarrymint.Game.Leaderboard;

/// <summary>Board ids and their dates, and the date texts of scores.</summary>
public static class LeaderboardHelper
{
    private const string IsoFormat = "O";

    public static string GetTableId(TimePeroid peroid, DateTime date) =>
        peroid switch
        {
            TimePeroid.Total => "Total",
            TimePeroid.Monthly => string.Format(CultureInfo.InvariantCulture, "{0}M{1:D2}", date.Year, date.Month),
            // The calendar year of the date itself, also where its week belongs to another year.
            TimePeroid.Weekly => string.Format(
                CultureInfo.InvariantCulture,
                "{0}W{1:D2}",
                date.Year,
                GetWeekOfYear(date)
            ),
            _ => "All",
        };

    public static string GetLeaderboardName(string mode, string tableId) => $"{mode}_{tableId}";

    /// <summary>Weeks begin on Monday; week 1 is the first with four days in the year. The count never wraps to 1.</summary>
    public static int GetWeekOfYear(DateTime date)
    {
        var day = date.DayOfYear - 1;
        var firstWeekday = (int)date.DayOfWeek - day % 7;
        var offset = (1 - firstWeekday + 14) % 7;
        if (offset != 0 && offset >= 4)
            offset -= 7;
        var sinceWeekOne = day - offset;
        return sinceWeekOne >= 0
            ? sinceWeekOne / 7 + 1
            : GetWeekOfYear(new DateTime(date.Year - 1, 12, 31, 0, 0, 0, DateTimeKind.Utc));
    }

    public static (DateTime Start, DateTime End) GetWeekRange(int year, int week)
    {
        var start = MondayOf(new DateTime(year, 1, 4, 0, 0, 0, DateTimeKind.Utc)).AddDays((week - 1) * 7);
        return (start, start.AddDays(7));
    }

    /// <summary>The Monday-to-Monday week, in UTC, that holds the date.</summary>
    public static (DateTime Start, DateTime End) GetWeekOf(DateTime date)
    {
        var start = DateTime.SpecifyKind(MondayOf(date), DateTimeKind.Utc);
        return (start, start.AddDays(7));
    }

    /// <summary>The start belongs to the range and the end does not. An id that names no month or week spans all dates.</summary>
    public static (DateTime Start, DateTime End) GetDateRange(string tableId)
    {
        if (tableId.Contains('M') && Number(tableId, 0, 4) is { } year && Number(tableId, 5, 2) is { } month)
        {
            if (month is >= 1 and <= 12 && year is >= 1 and < 9999)
            {
                var start = new DateTime(year, month, 1, 0, 0, 0, DateTimeKind.Utc);
                return (start, start.AddMonths(1));
            }
        }
        else if (tableId.Contains('W') && Number(tableId, 0, 4) is { } weekYear && Number(tableId, 5, 2) is { } week)
        {
            if (weekYear is >= 2 and < 9998 && week is >= 1 and <= 53)
                return GetWeekRange(weekYear, week);
        }
        return (DateTime.MinValue, DateTime.MaxValue);
    }

    public static DateTime GetStartDate(string tableId) => GetDateRange(tableId).Start;

    public static DateTime GetEndDate(string tableId) => GetDateRange(tableId).End;

    /// <summary>An empty text, and one that is not in the "O" form, count as the smallest date.</summary>
    public static DateTime ParseIsoDate(string? text) =>
        !string.IsNullOrEmpty(text)
        && DateTime.TryParseExact(
            text,
            IsoFormat,
            CultureInfo.InvariantCulture,
            DateTimeStyles.RoundtripKind,
            out var date
        )
            ? date
            : DateTime.MinValue;

    public static int CompareIsoDate(string? a, string? b) => ParseIsoDate(a).CompareTo(ParseIsoDate(b));

    public static string ToIsoText(DateTime date) => date.ToString(IsoFormat, CultureInfo.InvariantCulture);

    private static DateTime MondayOf(DateTime date) => date.Date.AddDays(-(((int)date.DayOfWeek + 6) % 7));

    private static int? Number(string text, int start, int length) =>
        text.Length >= start + length
        && int.TryParse(text.AsSpan(start, length), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number
            : null;
}
