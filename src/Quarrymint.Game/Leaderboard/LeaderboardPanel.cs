/*
 * Runs the leaderboard tab from opening to close, and reports each step to analytics. SetUp shows
 * the screen and, on the first opening only, the tutorial; Hide reports the close of an opened
 * tab. The weekly view raises the claim and continue events, which OnCreate connects to the
 * handlers here and OnDestroy disconnects. Placements count from 1 and pick the prize from
 * _config. Reports that need the current placement wait for it in tasks that nobody awaits, so the
 * screen goes on meanwhile.
 */
using System.Globalization;
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Leaderboard;

/// <summary>The home screen's leaderboard tab: the screen, the week's prizes and their claim, and the tutorial.</summary>
public sealed class LeaderboardPanel : Panel, ITab
{
    public const string Placement = "leaderboard_weekly_reward";
    public const string Reason = "rewarded_ad";
    private const float PreviewSeconds = 2.5f;

    /// <summary>
    /// An empty config until OnCreate puts the global one here.
    /// </summary>
    private LeaderboardConfig _config = new();
    /// <summary>
    /// True from SetUp to the next Hide, which makes one close report for each opening.
    /// </summary>
    private bool _isOpen;

    public required LeaderboardView _leaderboardView { get; init; }
    public required LeaderboardWeeklyView _leaderboardWeeklyView { get; init; }
    public required Button _tutorialButton { get; init; }

    /// <summary>The prizes of the podium's places, from the first.</summary>
    public required IReadOnlyList<RewardPoolHandler> _rewardViews { get; init; }

    /// <summary>
    /// Completes once the panel has been created and shown, not when the player closes it.
    /// </summary>
    public static async Task OpenTutorial() =>
        (await PanelManager.CreateAsync<LeaderboardTutorialPanel>(LeaderboardTutorialPanel.Key)).Show();

    /// <summary>
    /// Built anew on each read, so two reads can differ if the season changes between them.
    /// </summary>
    private static FeatureTrackingContext Tracking => FeatureTrackingUtil.WeeklyContestContext();

    private static LeaderboardContext ThisWeek => new(LeaderboardWeeklyView.Mode, TimePeroid.Weekly, default);

    public void SetUp()
    {
        Show();
        _leaderboardView.OnOpen();
        _isOpen = true;
        FeatureTrackingUtil.TrackOpen(Tracking, "click", LeaderboardActivation.HomeIcon);
        var features = SavePackage.Default.featureGeneralData;
        if (features.activateLeaderboard)
            return;
        // Saved before the tutorial opens, so later openings return above and the tutorial then
        // comes only from its button. LeaderboardActivation.Activated reads the same flag.
        features.activateLeaderboard = true;
        features.Save();
        OpenTutorial().Forget();
    }

    public override void OnBack() => TabController.BackToHome(this);

    /// <summary>Hides the tab, and reports the close with the player's place this week.</summary>
    public override void Hide()
    {
        base.Hide();
        // Hiding a tab that was never set up, or is already hidden, reports nothing.
        if (!_isOpen)
            return;
        _isOpen = false;
        TrackClose().Forget();
    }

    public void OnOpenTutorial() => OpenTutorialAsync().Forget();

    /// <summary>Pays the place's prize and reports the season's end, before the next season begins.</summary>
    public void OnClaimReward(int placement)
    {
        // A place without a readable prize gives an empty list, and the grant, the popup and both
        // reports still run.
        var rewards = RewardHandler.TryGetRewards(_config.GetReward(placement).rewards, out var prize)
            ? prize.Filled()
            : [];
        // The grant comes before the popup, which is not awaited, so the payment does not depend
        // on the popup being seen.
        RewardHandler.GrantRewards(Placement, Reason, null, rewards);
        RewardPanel.Open(rewards).Forget();
        // Held once so that the claim and the season's end are reported with the same context.
        var tracking = Tracking;
        FeatureTrackingUtil.TrackAction(
            tracking,
            "click_claim_reward",
            placement.ToString(CultureInfo.InvariantCulture),
            placement
        );
        FeatureTrackingUtil.TrackEnd(tracking, "finished", "win", placement, 0, "null");
    }

    /// <summary>Off the podium: the season ends without a prize.</summary>
    public void OnContinue(int placement) =>
        FeatureTrackingUtil.TrackEnd(Tracking, "finished", "lose", placement, 0, "null");

    private static async Task OpenTutorialAsync()
    {
        // The tutorial comes up first, so a slow placement lookup delays only the report.
        await OpenTutorial();
        var placement = await LeaderboardCalls.Placement(ThisWeek);
        FeatureTrackingUtil.TrackAction(Tracking, "click_tutorial", "-1", placement);
    }

    /// <summary>
    /// Started by Hide without waiting, so the tab disappears at once and the report follows when
    /// the placement is known.
    /// </summary>
    private static async Task TrackClose()
    {
        var placement = await LeaderboardCalls.Placement(ThisWeek);
        FeatureTrackingUtil.TrackClose(Tracking, "close_button", LeaderboardActivation.HomeIcon, placement);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _tutorialButton.Clicked += OnOpenTutorial;
        _leaderboardWeeklyView.ClaimRewardEvent += OnClaimReward;
        _leaderboardWeeklyView.ContinueEvent += OnContinue;
        // Must be set before the loop below, which reads the prizes from it.
        _config = Global.LeaderboardConfig;
        foreach (var (index, view) in _rewardViews.Index())
        {
            // The index counts from 0 and placements from 1, so view 0 shows the prize of place 1
            // and view 2 that of place 3. A missing prize sets the view up with an empty list.
            var rewards = RewardHandler.TryGetRewards(_config.GetReward(index + 1).rewards, out var prize)
                ? prize.Filled()
                : [];
            view.SetUp(rewards);
            // Each handler captures the rewards and view of its own turn of the loop, so a tap
            // previews the list that the view was set up with.
            view.Node.Require<Button>().Clicked += () =>
                QuickRewardViewPopUp.Open(rewards, view.Node, PreviewSeconds).Forget();
        }
    }

    /// <summary>
    /// Takes off the handlers that OnCreate put on the tutorial button and the weekly view; one
    /// added there for them belongs here too.
    /// </summary>
    protected override void OnDestroy()
    {
        _tutorialButton.Clicked -= OnOpenTutorial;
        _leaderboardWeeklyView.ClaimRewardEvent -= OnClaimReward;
        _leaderboardWeeklyView.ContinueEvent -= OnContinue;
        base.OnDestroy();
    }
}

/// <summary>The leaderboard's button in the home bar; each showing is reported.</summary>
public sealed class LeaderboardButton : Component
{
    protected override void OnEnable() =>
        FeatureTrackingUtil.TrackShow(
            FeatureTrackingUtil.WeeklyContestContext(),
            "icon",
            LeaderboardActivation.HomeIcon,
            isLocked: false
        );
}

/// <summary>How the contest works, in three pictures.</summary>
public sealed class LeaderboardTutorialPanel : Panel
{
    public const string Key = "prefab-ui-popup-leaderboard-tutorial";
}

/// <summary>An older entry into leaderboards that does nothing; nothing in the game calls it.</summary>
public sealed class LeaderboardManager : MonoSingleton<LeaderboardManager>
{
    /// <summary>
    /// Already completed when returned, so an awaiting caller goes straight on.
    /// </summary>
    public Task SubmitScore(string userId, string userName, long score) => Task.CompletedTask;

    /// <summary>
    /// Gives a new empty list on each call, whatever the limit.
    /// </summary>
    public Task<List<LeaderboardEntry>> GetLeaderboard(int limit) => Task.FromResult<List<LeaderboardEntry>>([]);
}

/// <summary>For building and checking the leaderboard screen alone: publishes, joins and leaves by hand.</summary>
public sealed class LeaderboardDebugComponent : Component
{
    public LeaderboardView? _view { get; init; }
    public TimePeroid _timePeroid { get; init; }

    /// <summary>
    /// Default is read on each call here and below, so the calls reach the real service once the
    /// feature is on and do nothing before.
    /// </summary>
    public Task PublishSelfInfo(UserInfo userInfo) => LeaderboardCenter.Default.PublishSelfInfo(userInfo);

    /// <summary>
    /// Asks for Replace, where a won level uses Add for the week and ReplaceBigger for all time.
    /// </summary>
    public Task PublishSelfScore(long score) =>
        LeaderboardCenter.Default.PublishSelfScore(
            new LeaderboardContext(LeaderboardWeeklyView.Mode, _timePeroid, default),
            ScorePublishMethod.Replace,
            score
        );

    /// <summary>
    /// StartSeason ends a running season of the mode first, so joining twice begins a new one.
    /// </summary>
    public void JoinLeaderboard() =>
        LeaderboardCenter.Default.StartSeason(
            new LeaderboardContext(LeaderboardWeeklyView.Mode, TimePeroid.Weekly, default)
        );

    public void LeaveLeaderboard() => LeaderboardCenter.Default.EndSeason(LeaderboardWeeklyView.Mode);

    /// <summary>
    /// Does nothing when no view is set.
    /// </summary>
    public void OpenLeaderboardView() => _view?.OnOpen();
}
