namespace Quarrymint.Game.Leaderboard;

/// <summary>The one way into the leaderboards: seasons, the player's profile and scores, and the ranked boards.</summary>
public interface ILeaderboardService
{
    event Action<LeaderboardSeason>? SeasonStartEvent;
    event Action<LeaderboardSeason>? SeasonEndEvent;
    event Action<LeaderboardContext>? ScoreChangedEvent;

    /// <summary>Ends the mode's running season first.</summary>
    void StartSeason(LeaderboardContext context);

    void EndSeason(string mode);

    /// <summary>The mode's stored season, running or not.</summary>
    bool TryGetSeason(string mode, out LeaderboardSeason season);

    /// <summary>Empty until a profile write has been confirmed.</summary>
    string GetSelfId();

    UserInfo GetSelfInfo();

    /// <summary>The player's place on the board, from 1; -1 when the player is not among its first rows.</summary>
    Task<int> GetSelfPlacement(LeaderboardContext context);

    /// <summary>The cached board ranked, with the player's own row as held here; empty for a board never fetched.</summary>
    List<LeaderboardEntry> GetEntries(LeaderboardContext context);

    Task FetchLeaderboard(LeaderboardContext context, bool forceFetch);

    Task PublishSelfScore(LeaderboardContext context, ScorePublishMethod publishMethod, long score);

    Task PublishSelfInfo(UserInfo selfInfo);
}

/// <summary>The service while the leaderboard is off: nothing happens and nothing is kept.</summary>
public sealed class NullLeaderboardService : ILeaderboardService
{
    public event Action<LeaderboardSeason>? SeasonStartEvent
    {
        add { }
        remove { }
    }

    public event Action<LeaderboardSeason>? SeasonEndEvent
    {
        add { }
        remove { }
    }

    public event Action<LeaderboardContext>? ScoreChangedEvent
    {
        add { }
        remove { }
    }

    public void StartSeason(LeaderboardContext context) { }

    public void EndSeason(string mode) { }

    public bool TryGetSeason(string mode, out LeaderboardSeason season)
    {
        season = default;
        return false;
    }

    public string GetSelfId() => "";

    public UserInfo GetSelfInfo() => new(null, 0, 0);

    public Task<int> GetSelfPlacement(LeaderboardContext context) => Task.FromResult(-1);

    public List<LeaderboardEntry> GetEntries(LeaderboardContext context) => [];

    public Task FetchLeaderboard(LeaderboardContext context, bool forceFetch) => Task.CompletedTask;

    public Task PublishSelfScore(LeaderboardContext context, ScorePublishMethod publishMethod, long score) =>
        Task.CompletedTask;

    public Task PublishSelfInfo(UserInfo selfInfo) => Task.CompletedTask;
}

/// <summary>Hands out the leaderboard service once the feature is on, and a fresh inert one on every read before.</summary>
public static class LeaderboardCenter
{
    private static bool s_activate;
    private static ILeaderboardService? s_service;

    /// <summary>
    /// Keep no reference across the feature's switching on. The service is built when first asked for while the
    /// feature is on, which is never before the loading screen's first frame.
    /// </summary>
    public static ILeaderboardService Default =>
        s_activate ? s_service ??= LeaderboardInstaller.Create() : new NullLeaderboardService();

    public static void SetActivate(bool activate) => s_activate = activate;
}
