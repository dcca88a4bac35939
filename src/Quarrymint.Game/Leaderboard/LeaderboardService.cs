/*
 * Local state is the working truth here: LoadLocal fills the fields from the local gateway, and
 * publishing changes a field, saves it locally and only then writes to the cloud. Reading a board
 * goes the other way: FetchLeaderboard stores the cloud rows and then their profiles, and
 * GetEntries joins the two and puts the player's own local row among them. Scores and boards share
 * the context's Name as key, while cloud paths are built from mode, table id and player id.
 * LoadLocal has to run first, since a publish before it would save nearly empty scores over the
 * stored ones.
 */
namespace Quarrymint.Game.Leaderboard;

/// <summary>
/// Keeps the player's seasons, profile and scores on the device and publishes them to the cloud, and caches the boards
/// and profiles that it fetches from there.
/// </summary>
public class LeaderboardService(ILeaderboardLocalGateway localGateway, ILeaderboardCloudGateway cloudGateway)
    : ILeaderboardService
{
    public const int BoardSize = 50;
    public const string UsersPath = "Users";
    public const string BoardsPath = "Leaderboards";
    public const string ScoreChild = "s";

    /// <summary>
    /// Applies to boards whose period still runs and to profiles, each counted from its own last
    /// fetch.
    /// </summary>
    private static readonly TimeSpan s_cacheAge = TimeSpan.FromHours(24);

    private readonly ILeaderboardLocalGateway _localGateway = localGateway;
    private readonly ILeaderboardCloudGateway _cloudGateway = cloudGateway;

    /// <summary>Modes whose total board is written along with each score; none in this game.</summary>
    private readonly HashSet<string> _publishTotalModes = [];

    /// <summary>
    /// Empty means that the player has no id yet, which holds back score writes to the cloud.
    /// </summary>
    private string _selfId = "";
    private UserInfo _selfInfo = LeaderboardConstants.DefaultUserInfo;
    private Dictionary<string, ScoreSnapshot> _selfScores = [];
    private Dictionary<string, UserInfoSnapshot> _userInfos = [];
    private Dictionary<string, LeaderboardSnapshot> _leaderboards = [];

    /// <summary>The key made for a player without one, used by every publish of this run until one is confirmed.</summary>
    private string? _newSelfId;

    public event Action<LeaderboardSeason>? SeasonStartEvent;
    public event Action<LeaderboardSeason>? SeasonEndEvent;
    public event Action<LeaderboardContext>? ScoreChangedEvent;

    /// <summary>
    /// Ends a running season of the mode first, so its end event comes before the new start event.
    /// The seasons are read only after that, because EndSeason saves its own change. A mode's first
    /// season gets index 1, and one that follows index 3 gets 4.
    /// </summary>
    public virtual void StartSeason(LeaderboardContext context)
    {
        EndSeason(context.mode);
        var seasons = _localGateway.GetSeasons();
        var season = seasons.TryGetValue(context.mode, out var old)
            ? old with
            {
                index = old.index + 1,
            }
            : new(1, false, default);
        season = season with { running = true, context = context };
        seasons[context.mode] = season;
        _localGateway.SetSeasons(seasons);
        SeasonStartEvent?.Invoke(season);
    }

    /// <summary>
    /// Does nothing for an unknown mode or a season already ended, so repeated calls raise the
    /// event once per season.
    /// </summary>
    public virtual void EndSeason(string mode)
    {
        var seasons = _localGateway.GetSeasons();
        if (!seasons.TryGetValue(mode, out var season) || !season.running)
            return;
        seasons[mode] = season = season with { running = false };
        _localGateway.SetSeasons(seasons);
        SeasonEndEvent?.Invoke(season);
    }

    public virtual bool TryGetSeason(string mode, out LeaderboardSeason season) =>
        _localGateway.GetSeasons().TryGetValue(mode, out season);

    public virtual string GetSelfId() => _selfId;

    public virtual UserInfo GetSelfInfo() => _selfInfo;

    /// <summary>
    /// Places count from 1. The result is -1 when the player's row falls outside the rows that
    /// GetEntries keeps.
    /// </summary>
    public virtual async Task<int> GetSelfPlacement(LeaderboardContext context)
    {
        await FetchLeaderboard(context, false);
        var index = GetEntries(context).FindIndex(entry => entry.isSelf);
        return index < 0 ? -1 : index + 1;
    }

    public virtual List<LeaderboardEntry> GetEntries(LeaderboardContext context)
    {
        // Without a fetched board there is no list at all, not even the player's own row.
        if (!_leaderboards.TryGetValue(context.Name, out var snapshot))
            return [];
        // Scores and ids are parallel lists, so only indexes present in both can be paired.
        var count = Math.Min(snapshot.scoreSnapshots.Count, snapshot.userIds.Count);
        var entries = Enumerable
            .Range(0, count)
            .Select(i => new LeaderboardEntry(
                snapshot.userIds[i],
                _userInfos.TryGetValue(snapshot.userIds[i], out var profile) ? profile.info : new(null, 0, 0),
                snapshot.scoreSnapshots[i]
            ))
            .ToList();
        // The cloud's copy of the player's row gives way to the local one, which may hold a score
        // not yet sent. Keeping both would list the player twice.
        var own = _selfId.Length == 0 ? -1 : entries.FindIndex(entry => entry.userId == _selfId);
        if (own >= 0)
            entries.RemoveAt(own);
        entries.Add(GetSelfEntry(context));
        // Higher scores come first, and equal scores are ordered by their publish times.
        entries.Sort(
            static (a, b) =>
                a.scoreSnapshot.score != b.scoreSnapshot.score
                    ? b.scoreSnapshot.score.CompareTo(a.scoreSnapshot.score)
                    : LeaderboardHelper.CompareIsoDate(a.scoreSnapshot.time, b.scoreSnapshot.time)
        );
        // With 50 fetched rows of other players the own row makes 51, and the lowest is dropped,
        // which can be the player's own.
        return entries.Count > BoardSize ? entries[..BoardSize] : entries;
    }

    public virtual async Task FetchLeaderboard(LeaderboardContext context, bool forceFetch)
    {
        if (!forceFetch && !IsNeedFetchLeaderboard(context))
            return;
        var rows = await _cloudGateway.GetTable<ScoreSnapshot>(
            $"{BoardsPath}/{context.mode}/{context.TableId}",
            ScoreChild,
            BoardSize,
            limitToLast: true
        );
        var ids = rows.Select(row => row.Key).ToList();
        // Both lists come from the same rows in the same order, so an index means one player in
        // each. The board is saved before the profiles are fetched, so it stays if they fail, and
        // GetEntries gives a null name to players without a profile.
        _leaderboards[context.Name] = new(DeviceClock.UtcNow, [.. rows.Select(row => row.Value)], ids);
        _localGateway.SetLeaderboards(_leaderboards);
        await FetchUserInfoSnapshots(ids);
    }

    public virtual async Task PublishSelfScore(LeaderboardContext context, ScorePublishMethod publishMethod, long score)
    {
        if (context.peroid == TimePeroid.Total)
        {
            Log.Error("Total score is automatically published!");
            return;
        }
        // A board without a stored score counts as 0. With 120 stored and 90 published,
        // ReplaceBigger keeps 120, Replace gives 90 and Add gives 210. The time is renewed in each
        // case, even when the score stays.
        var stored = _selfScores.GetValueOrDefault(context.Name).score;
        var snapshot = new ScoreSnapshot(
            publishMethod switch
            {
                ScorePublishMethod.ReplaceBigger => Math.Max(stored, score),
                ScorePublishMethod.Replace => score,
                _ => stored + score,
            },
            LeaderboardHelper.ToIsoText(context.dateTime)
        );
        // Saved and announced before the cloud write, so the score holds while offline or if that
        // write fails.
        _selfScores[context.Name] = snapshot;
        _localGateway.SetSelfScores(_selfScores);
        ScoreChangedEvent?.Invoke(context);

        var board = PublishSelfScoreSnapshot(context.mode, context.TableId, snapshot);
        var total =
            _publishTotalModes.Contains(context.mode) && context.peroid != TimePeroid.All
                ? PublishSelfScoreSnapshot(context.mode, "Total", GetTotalScore(context.mode))
                : Task.CompletedTask;
        await Task.WhenAll(board, total);
    }

    public virtual async Task PublishSelfInfo(UserInfo selfInfo)
    {
        _selfInfo = selfInfo;
        _localGateway.SetSelfInfo(selfInfo);
        if (!Platform.IsOnline)
            return;
        var storedId = _localGateway.GetSelfId();
        // A stored id wins. Otherwise the key made earlier in this run is reused, so that a retry
        // after a failed write does not create a second user.
        _selfId = storedId.Length > 0 ? storedId : _newSelfId ??= _cloudGateway.GetKey(UsersPath);
        var id = _selfId;
        await _cloudGateway.SetValue($"{UsersPath}/{id}", selfInfo);
        // Reached only once the cloud write has succeeded, so an id without a written profile is
        // never saved.
        if (_localGateway.GetSelfId().Length == 0)
            _localGateway.SetSelfId(id);
    }

    public virtual void LoadLocal()
    {
        _selfId = _localGateway.GetSelfId();
        _selfInfo = _localGateway.GetSelfInfo();
        _selfScores = _localGateway.GetSelfScores();
        _userInfos = _localGateway.GetUserInfos();
        _leaderboards = _localGateway.GetLeaderboards();
    }

    /// <summary>The player's own row, with the score held here.</summary>
    public virtual LeaderboardEntry GetSelfEntry(LeaderboardContext context)
    {
        // The total is computed from the held scores, not looked up. A board never played gives a
        // score of 0 at the present time.
        var score =
            context.TableId == "Total" ? GetTotalScore(context.mode)
            : _selfScores.TryGetValue(context.Name, out var held) ? held
            : new(0, LeaderboardHelper.ToIsoText(DeviceClock.UtcNow));
        return new(_selfId, _selfInfo, score, isSelf: true);
    }

    /// <summary>Every board of the mode but the total: each week's score and the all-time one added up.</summary>
    public ScoreSnapshot GetTotalScore(string mode)
    {
        var total = new ScoreSnapshot(0, "");
        foreach (var (name, snapshot) in _selfScores)
        {
            if (name.Contains("Total", StringComparison.Ordinal) || !name.Contains(mode, StringComparison.Ordinal))
                continue;
            // Two weeks of 40 and 25 and an all-time score of 100 give 165.
            total.score += snapshot.score;
            if (LeaderboardHelper.CompareIsoDate(snapshot.time, total.time) > 0)
                total.time = snapshot.time;
        }
        return total;
    }

    /// <summary>Nothing is written while offline or before the player has an id.</summary>
    public async Task PublishSelfScoreSnapshot(string mode, string tableId, ScoreSnapshot snapshot)
    {
        // The score then stays on the device, and a later publish to the same board builds on it.
        if (!Platform.IsOnline || _selfId.Length == 0)
            return;
        await _cloudGateway.SetValue($"{BoardsPath}/{mode}/{tableId}/{_selfId}", snapshot);
    }

    /// <summary>At most once a day, and once more after the period is over for its final standings.</summary>
    public bool IsNeedFetchLeaderboard(LeaderboardContext context)
    {
        if (!_leaderboards.TryGetValue(context.Name, out var snapshot))
            return true;
        var end = context.Range.End;
        var now = DeviceClock.UtcNow;
        // For a week that ends on Monday at 00:00, a copy from Sunday 20:00 is fetched again on
        // Monday, while one from Monday 01:00 is kept for good. Before the end, only the copy's
        // age counts.
        return now > end ? snapshot.lastFetchTime < end : now - snapshot.lastFetchTime >= s_cacheAge;
    }

    public bool IsNeedFetchUserInfo(string userId) =>
        !_userInfos.TryGetValue(userId, out var snapshot) || DeviceClock.UtcNow - snapshot.lastFetchTime >= s_cacheAge;

    /// <summary>All at once; one failure fails them all, and then none is kept.</summary>
    public async Task FetchUserInfoSnapshots(List<string> userIds)
    {
        // Results come in the order of the ids, which lets the index below find each one's user.
        var fetched = await Task.WhenAll(userIds.Select(FetchUserInfoSnapshot));
        foreach (var (index, snapshot) in fetched.Index())
        {
            if (snapshot is not null)
                _userInfos[userIds[index]] = snapshot;
        }
        _localGateway.SetUserInfos(_userInfos);
    }

    /// <summary>
    /// A fresh profile is returned as cached with its old fetch time, so reading it does not
    /// prolong its life.
    /// </summary>
    public async Task<UserInfoSnapshot?> FetchUserInfoSnapshot(string userId)
    {
        if (!IsNeedFetchUserInfo(userId))
            return _userInfos[userId];
        var info = await _cloudGateway.GetValue<UserInfo>($"{UsersPath}/{userId}");
        return new(DeviceClock.UtcNow, info);
    }
}

/// <summary>Builds the leaderboard service over its saved copy and the cloud.</summary>
public static class LeaderboardInstaller
{
    /// <summary>
    /// Loads the saved state before handing the service out, so callers never meet the empty
    /// starting fields.
    /// </summary>
    public static ILeaderboardService Create()
    {
        var service = new LeaderboardService(new LeaderboardLocalGateway(), new LeaderboardCloudGateway());
        service.LoadLocal();
        return service;
    }
}
