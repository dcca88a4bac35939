using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Quarrymint.LocalServices;

/// <summary>
/// Simulated players for the leaderboard, since no other player shares this computer's database. Their profiles and
/// all-time scores are written into the tree before a board is first read; their weekly points are worked out at each
/// read from the time that has passed in the week, so that they climb while the player plays.
/// </summary>
internal sealed class LocalRivals
{
    public const int Count = 40;
    public const int WeeklyField = 30;
    public const string IdPrefix = "sim-";

    private const string Users = "Users";
    private const string Boards = "Leaderboards";
    private const string AllTime = "All";
    private const int FirstLevel = 20;
    private const int Ahead = 4;
    private const int Pictures = 9;
    private const int PremiumFrame = 8;

    /// <summary>Points a day: the quickest win about four or five levels a day, most far fewer.</summary>
    private const double SlowestRate = 0.2;
    private const double RateSpread = 4.0;

    public static string IdOf(int index) => FormattableString.Invariant($"{IdPrefix}{index + 1:D2}");

    /// <summary>Seeds what a read of the path needs. True when the tree changed.</summary>
    public bool Prepare(JObject tree, string[] keys)
    {
        if (keys is not [Users, ..] and not [Boards, ..])
            return false;
        var changed = SeedProfiles(tree);
        if (keys is [Boards, var mode, AllTime])
            changed |= SeedAllTime(tree, mode);
        return changed;
    }

    /// <summary>The rivals' records on a weekly board at this moment; none for any other path.</summary>
    public IEnumerable<JProperty> Weekly(string[] keys, DateTime now)
    {
        if (keys is not [Boards, _, var table] || WeekStart(table, now) is not { } start)
            yield break;
        var elapsed = Math.Clamp((now - start).TotalDays, 0, 7);
        var random = new Random(StableHash(table));
        var field = Enumerable.Range(0, Count).OrderBy(_ => random.Next()).Take(WeeklyField).ToList();
        foreach (var index in field)
        {
            var rate = SlowestRate + RateSpread * Math.Pow(random.NextDouble(), 2);
            var score = (long)Math.Floor(rate * elapsed);
            if (score > 0)
                yield return new JProperty(IdOf(index), Record(score, start.AddDays(score / rate)));
        }
    }

    private static bool SeedProfiles(JObject tree)
    {
        if (tree[Users] is not JObject users)
            tree[Users] = users = [];
        var names = Names();
        var changed = false;
        for (var index = 0; index < Count; index++)
        {
            if (users[IdOf(index)] is JObject)
                continue;
            var random = new Random(index * 7919 + 17);
            users[IdOf(index)] = new JObject
            {
                ["n"] = names[index % names.Length],
                ["a"] = random.Next(Pictures),
                ["f"] = index % 13 == 5 ? PremiumFrame : random.Next(PremiumFrame),
            };
            changed = true;
        }
        return changed;
    }

    // Around the best level that a real player has published: a few ahead, most behind.
    private static bool SeedAllTime(JObject tree, string mode)
    {
        if (tree[Boards] is not JObject boards)
            tree[Boards] = boards = [];
        if (boards[mode] is not JObject modeBoards)
            boards[mode] = modeBoards = [];
        if (modeBoards[AllTime] is not JObject board)
            modeBoards[AllTime] = board = [];
        var players = board.Properties().Where(row => !row.Name.StartsWith(IdPrefix, StringComparison.Ordinal));
        if (board.Properties().Any(row => row.Name.StartsWith(IdPrefix, StringComparison.Ordinal)))
            return false;
        var level = players.Select(row => (long?)row.Value["s"]).Max() ?? FirstLevel;
        var now = DeviceClock.UtcNow;
        for (var index = 0; index < Count; index++)
        {
            var random = new Random(index * 104729 + 3);
            var score =
                index < Ahead
                    ? level + 2 + random.Next(30)
                    : Math.Max(1, level - 1 - random.Next(Math.Max(2, (int)Math.Min(level, int.MaxValue))));
            board[IdOf(index)] = Record(score, now.AddHours(-random.Next(1, 24 * 30)));
        }
        return true;
    }

    private static JObject Record(long score, DateTime time) =>
        new() { ["s"] = score, ["t"] = time.ToString("O", CultureInfo.InvariantCulture) };

    /// <summary>The Monday of a week id "2024W05", or that of this week when the id's own week has not begun.</summary>
    private static DateTime? WeekStart(string table, DateTime now)
    {
        if (
            table.Length != 7
            || table[4] != 'W'
            || !int.TryParse(table.AsSpan(0, 4), CultureInfo.InvariantCulture, out var year)
            || !int.TryParse(table.AsSpan(5, 2), CultureInfo.InvariantCulture, out var week)
            || year < 1
            || year > 9998
        )
            return null;
        var fourth = new DateTime(year, 1, 4, 0, 0, 0, DateTimeKind.Utc);
        var start = MondayOf(fourth).AddDays((week - 1) * 7);
        return start > now ? MondayOf(now.Date) : start;
    }

    private static DateTime MondayOf(DateTime day) => day.Date.AddDays(-(((int)day.DayOfWeek + 6) % 7));

    private static int StableHash(string text) => text.Aggregate(17, (hash, letter) => unchecked(hash * 31 + letter));

    private static string[] Names()
    {
        var names = Localization
            .Text("local.rivals")
            .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return names.Length >= 2 ? names : [.. Enumerable.Range(1, Count).Select(n => $"Rival {n}")];
    }
}
