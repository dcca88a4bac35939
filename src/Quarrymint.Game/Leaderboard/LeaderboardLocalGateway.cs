namespace Quarrymint.Game.Leaderboard;

/// <summary>A profile fetched from the cloud, with when it was fetched.</summary>
public sealed record UserInfoSnapshot(DateTime lastFetchTime, UserInfo info);

/// <summary>A board fetched from the cloud: its scores and their users by index, lowest score first.</summary>
public sealed record LeaderboardSnapshot(
    DateTime lastFetchTime,
    List<ScoreSnapshot> scoreSnapshots,
    List<string> userIds
);

/// <summary>Everything the leaderboard keeps on this device, as one stored record.</summary>
public sealed class LeaderboardLocalDataModel
{
    public string selfId = "";
    public UserInfo selfInfo = LeaderboardConstants.DefaultUserInfo;
    public Dictionary<string, LeaderboardSeason> seasons = [];
    public Dictionary<string, ScoreSnapshot> selfScores = [];
    public Dictionary<string, UserInfoSnapshot> userInfos = [];
    public Dictionary<string, LeaderboardSnapshot> leaderboards = [];
}

/// <summary>The parts of the stored record. A get gives the record's own map; a set saves the whole record at once.</summary>
public interface ILeaderboardLocalGateway
{
    void SetSelfId(string userId);
    string GetSelfId();
    void SetSelfInfo(UserInfo userInfo);
    UserInfo GetSelfInfo();
    void SetSeasons(Dictionary<string, LeaderboardSeason> seasons);
    Dictionary<string, LeaderboardSeason> GetSeasons();
    void SetSelfScores(Dictionary<string, ScoreSnapshot> scores);
    Dictionary<string, ScoreSnapshot> GetSelfScores();
    void SetUserInfos(Dictionary<string, UserInfoSnapshot> userInfos);
    Dictionary<string, UserInfoSnapshot> GetUserInfos();
    void SetLeaderboards(Dictionary<string, LeaderboardSnapshot> leaderboards);
    Dictionary<string, LeaderboardSnapshot> GetLeaderboards();
}

/// <inheritdoc cref="ILeaderboardLocalGateway"/>
public sealed class LeaderboardLocalGateway : DataGateway<LeaderboardLocalDataModel>, ILeaderboardLocalGateway
{
    public const string StoreKey = "LeaderboardData";

    protected override string Key => StoreKey;

    protected override LeaderboardLocalDataModel Default => new();

    public void SetSelfId(string userId) => Set(() => DataModel.selfId = userId);

    public string GetSelfId() => DataModel.selfId ?? "";

    public void SetSelfInfo(UserInfo userInfo) => Set(() => DataModel.selfInfo = userInfo);

    public UserInfo GetSelfInfo() => DataModel.selfInfo;

    public void SetSeasons(Dictionary<string, LeaderboardSeason> seasons) => Set(() => DataModel.seasons = seasons);

    public Dictionary<string, LeaderboardSeason> GetSeasons() => DataModel.seasons ??= [];

    public void SetSelfScores(Dictionary<string, ScoreSnapshot> scores) => Set(() => DataModel.selfScores = scores);

    public Dictionary<string, ScoreSnapshot> GetSelfScores() => DataModel.selfScores ??= [];

    public void SetUserInfos(Dictionary<string, UserInfoSnapshot> userInfos) =>
        Set(() => DataModel.userInfos = userInfos);

    public Dictionary<string, UserInfoSnapshot> GetUserInfos() => DataModel.userInfos ??= [];

    public void SetLeaderboards(Dictionary<string, LeaderboardSnapshot> leaderboards) =>
        Set(() => DataModel.leaderboards = leaderboards);

    public Dictionary<string, LeaderboardSnapshot> GetLeaderboards() => DataModel.leaderboards ??= [];

    private void Set(Action change)
    {
        change();
        Save();
    }
}
