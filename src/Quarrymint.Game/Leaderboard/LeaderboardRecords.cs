using Newtonsoft.Json;

namespace Quarrymint.Game.Leaderboard;

/// <summary>How long a board lasts. The stored spelling of the type's name stays.</summary>
public enum TimePeroid
{
    Weekly = 0,
    Monthly = 1,

    /// <summary>The sum of a mode's other boards.</summary>
    Total = 2,

    /// <summary>One board for all time.</summary>
    All = 3,
}

/// <summary>How a published score combines with the stored one.</summary>
public enum ScorePublishMethod
{
    ReplaceBigger = 0,
    Replace = 1,
    Add = 2,
}

/// <summary>A player's public profile: a name and the numbers of the avatar and frame pictures.</summary>
public record struct UserInfo
{
    [JsonProperty("n")]
    public string? userName;

    [JsonProperty("a")]
    public int avatarId;

    [JsonProperty("f")]
    public int frameId;

    public UserInfo(string? userName, int avatarId, int frameId) =>
        (this.userName, this.avatarId, this.frameId) = (userName, avatarId, frameId);
}

/// <summary>One player's score on one board, with the moment of its last publish as an "O" text.</summary>
public record struct ScoreSnapshot
{
    [JsonProperty("s")]
    public long score;

    [JsonProperty("t")]
    public string? time;

    public ScoreSnapshot(long score, string? time) => (this.score, this.time) = (score, time);
}

/// <summary>One row of a board. Only the player's own row is marked as such.</summary>
public readonly record struct LeaderboardEntry(
    string userId,
    UserInfo userInfo,
    ScoreSnapshot scoreSnapshot,
    bool isSelf = false
);

/// <summary>Which board is meant: a mode, a period and a date within it. The default date means now.</summary>
public record struct LeaderboardContext
{
    public string mode;
    public TimePeroid peroid;
    public DateTime dateTime;

    public LeaderboardContext(string mode, TimePeroid peroid, DateTime dateTime = default) =>
        (this.mode, this.peroid, this.dateTime) = (mode, peroid, dateTime.Ticks == 0 ? DeviceClock.UtcNow : dateTime);

    [JsonIgnore]
    public readonly string TableId => LeaderboardHelper.GetTableId(peroid, dateTime);

    [JsonIgnore]
    public readonly string Name => LeaderboardHelper.GetLeaderboardName(mode, TableId);

    /// <summary>
    /// The dates the board covers; for a week, the Monday-to-Monday week that holds the context's own date, also where
    /// its id names a week of another year.
    /// </summary>
    [JsonIgnore]
    public readonly (DateTime Start, DateTime End) Range =>
        peroid == TimePeroid.Weekly ? LeaderboardHelper.GetWeekOf(dateTime) : LeaderboardHelper.GetDateRange(TableId);

    /// <summary>Negative once the period is over.</summary>
    [JsonIgnore]
    public readonly TimeSpan TimeLeft => Range.End - DeviceClock.UtcNow;
}

/// <summary>A mode's contest: its count, whether it runs, and the board it started on.</summary>
public record struct LeaderboardSeason
{
    public int index;
    public bool running;
    public LeaderboardContext context;

    public LeaderboardSeason(int index, bool running, LeaderboardContext context) =>
        (this.index, this.running, this.context) = (index, running, context);

    [JsonIgnore]
    public readonly DateTime StartTime => context.Range.Start;

    /// <summary>Not within the season.</summary>
    [JsonIgnore]
    public readonly DateTime EndTime => context.Range.End;
}

public static class LeaderboardConstants
{
    public static readonly UserInfo DefaultUserInfo = new("Unknown", 0, 0);
    public static readonly ScoreSnapshot DefaultScoreSnapshot = new(0, "");

    /// <summary>Fills an empty place; never the player's own.</summary>
    public static readonly LeaderboardEntry DefaultEntry = new("", DefaultUserInfo, DefaultScoreSnapshot);
}
