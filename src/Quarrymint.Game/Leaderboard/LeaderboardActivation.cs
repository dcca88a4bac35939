using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.Profile;

namespace Quarrymint.Game.Leaderboard;

/// <summary>Switches the leaderboard on from its unlock level, and publishes the player's profile and level.</summary>
public class LeaderboardActivation : IFeatureActivation, IDisposable
{
    public const string LastPlacementKey = "Leaderboard_LastPlacement";
    public const int TabIndex = 3;
    public const string HomeIcon = "home_icon";

    private static ILeaderboardService? s_listenedTo;

    public virtual bool Enabled => Global.LeaderboardConfig.feature_enabled;

    public virtual bool Activated => SavePackage.Default.featureGeneralData.activateLeaderboard;

    /// <summary>More places than a leaderboard has players.</summary>
    private const int LowestPlacement = 100_000_000;

    /// <summary>-1 while unknown.</summary>
    public static int LastPlacement
    {
        get => StoredInt.Read(LastPlacementKey, 0, LowestPlacement, fallback: -1);
        set => Settings.SetInt(LastPlacementKey, value);
    }

    /// <param name="level">Counted from 0, as the activator passes it; the unlock level counts from 1.</param>
    public virtual bool IsActivatable(int level)
    {
        var config = Global.LeaderboardConfig;
        return config.feature_enabled && level + 1 >= config.unlock_level;
    }

    /// <summary>Runs at start-up and at each landing home until the tab has been opened; listens once a run.</summary>
    public virtual void Activate()
    {
        LeaderboardCenter.SetActivate(true);
        var service = LeaderboardCenter.Default;
        if (s_listenedTo != service)
        {
            Dispose();
            service.SeasonStartEvent += OnSeasonStartEvent;
            service.SeasonEndEvent += OnSeasonEndEvent;
            service.ScoreChangedEvent += OnScoreChange;
            s_listenedTo = service;
        }
        LeaderboardCalls.Quietly(service.PublishSelfInfo(CurrentProfile(service.GetSelfInfo()))).Forget();
        LeaderboardCalls
            .Quietly(
                service.PublishSelfScore(
                    new LeaderboardContext(LeaderboardWeeklyView.Mode, TimePeroid.All, default),
                    ScorePublishMethod.ReplaceBigger,
                    CurrentLevel
                )
            )
            .Forget();
    }

    public virtual void Dispose()
    {
        if (s_listenedTo is not { } service)
            return;
        service.SeasonStartEvent -= OnSeasonStartEvent;
        service.SeasonEndEvent -= OnSeasonEndEvent;
        service.ScoreChangedEvent -= OnScoreChange;
        s_listenedTo = null;
    }

    /// <summary>The level the player stands at, as the home screen shows it.</summary>
    public static int CurrentLevel => ProgressManager.Instance.GetCurrentLevel() + 1;

    /// <summary>The saved name and the numbers of the worn avatar and frame; 0 for one that is missing or unnumbered.</summary>
    public static UserInfo CurrentProfile(UserInfo held)
    {
        var (user, inventory) = (SavePackage.Default.userData, SavePackage.Default.inventoryData);
        return held with
        {
            userName = user.UserName,
            avatarId = AvatarPalettes.TrailingNumber(inventory.GetEquip(ItemInventoryType.Avatar)?.id) ?? 0,
            frameId = AvatarPalettes.TrailingNumber(inventory.GetEquip(ItemInventoryType.AvatarFrame)?.id) ?? 0,
        };
    }

    /// <summary>After a won level, once its progress is saved: a point this week, and the level reached for all time.</summary>
    public static void PublishWin()
    {
        var service = LeaderboardCenter.Default;
        var week = new LeaderboardContext(LeaderboardWeeklyView.Mode, TimePeroid.Weekly, default);
        LeaderboardCalls.Quietly(service.PublishSelfScore(week, ScorePublishMethod.Add, 1)).Forget();
        var all = new LeaderboardContext(LeaderboardWeeklyView.Mode, TimePeroid.All, default);
        LeaderboardCalls
            .Quietly(service.PublishSelfScore(all, ScorePublishMethod.ReplaceBigger, CurrentLevel))
            .Forget();
    }

    public virtual void OnSeasonStartEvent(LeaderboardSeason season)
    {
        FeatureTrackingUtil.TrackParticipate(FeatureTrackingUtil.WeeklyContestContext(season), HomeIcon);
        LastPlacement = -1;
    }

    public virtual void OnSeasonEndEvent(LeaderboardSeason season) => TrackSeasonEnd(season).Forget();

    public virtual void OnScoreChange(LeaderboardContext context)
    {
        if (context.mode == LeaderboardWeeklyView.Mode && context.peroid == TimePeroid.Weekly)
            TrackPlacement(context).Forget();
    }

    // The ended season's own context: by the time its placement is known the next season may have begun.
    private static async Task TrackSeasonEnd(LeaderboardSeason season)
    {
        var tracking = FeatureTrackingUtil.WeeklyContestContext(season);
        var placement = await LeaderboardCalls.Placement(season.context);
        FeatureTrackingUtil.TrackParticipateEnd(tracking, "finished", placement);
    }

    /// <summary>Places gained since the last known placement; 0 when either is unknown.</summary>
    private static async Task TrackPlacement(LeaderboardContext context)
    {
        var placement = await LeaderboardCalls.Placement(context);
        var last = LastPlacement;
        LastPlacement = placement;
        var gained = placement == -1 || last == -1 ? 0 : last - placement;
        FeatureTrackingUtil.TrackProgress(
            FeatureTrackingUtil.WeeklyContestContext(),
            gained,
            placement,
            placement,
            "-1",
            "main_progress",
            "win_level"
        );
    }
}
