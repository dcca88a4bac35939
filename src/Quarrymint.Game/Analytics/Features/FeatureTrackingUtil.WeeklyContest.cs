using System.Globalization;
using Quarrymint.Game.Leaderboard;

namespace Quarrymint.Game.Analytics;

// The leaderboard's weekly contest, whose cycles are the seasons of its board.
public static partial class FeatureTrackingUtil
{
    public const string WeeklyContest = "weekly_contest";

    /// <summary>The "Base" season numbers the cycle and gives its dates; without one the cycle is 1, undated.</summary>
    public static FeatureTrackingContext WeeklyContestContext() =>
        WeeklyContestContext(
            LeaderboardCenter.Default.TryGetSeason(LeaderboardWeeklyView.Mode, out var season) ? season : null
        );

    /// <summary>The context of one season, also once the next has begun.</summary>
    public static FeatureTrackingContext WeeklyContestContext(LeaderboardSeason? ofSeason)
    {
        var (hasSeason, season) = (ofSeason.HasValue, ofSeason.GetValueOrDefault());
        return FeatureTrackingContext.Create(
            WeeklyContest,
            hasSeason ? season.index.ToString(CultureInfo.InvariantCulture) : "1",
            InGame,
            Recurring,
            hasSeason ? DateToInt(season.StartTime.ToLocalTime()) : -1,
            hasSeason ? DateToInt(season.EndTime.ToLocalTime()) : -1,
            ConfigVersion("WeeklyContestConfigVersion"),
            Free
        );
    }
}
