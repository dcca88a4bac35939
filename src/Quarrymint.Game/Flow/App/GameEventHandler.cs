/*
 * Init attaches the listeners before it counts the session, grants the start reward and sets up
 * the lives, so that what those steps raise is heard. It works on the saved progress and
 * resources, so the save package must be loaded first. CheckNewDay then loops for the rest of the
 * run and resets the day's session count through OnNewDay. After a win, OnPreNextLevel may replace
 * the next step with GoHome.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Remote;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Flow;

/// <summary>The listener that lives for the whole run: new days, lives and perks, the way on from a win, and arrivals at home.</summary>
public sealed partial class GameEventHandler
{
    private const string CheckInFirstTimeKey = "CheckInFirstTime";
    private const string StartRewardKey = "Start_Reward";
    private const float CheckNewDayInterval = 30;

    private static ResourceData Resources => SavePackage.Default.resourceData;
    private static ProgressData Progress => SavePackage.Default.progressData;

    public void Init()
    {
        NewDayChecker.OnNewDay += OnNewDay;
        // The first check runs inside this call, before the loop's first wait. On a new day the
        // session count is therefore set to 0 here and raised to 1 below; the other way round, the
        // first session would be lost.
        CheckNewDay().Forget();
        EventManager.SubscribeTo<HomeShowEvent>(_ => ArriveHome().Forget());
        EventManager.SubscribeTo<EndGameShowEvent>(OnEndGameShown);
        EventManager.SubscribeTo<LevelCreatedEvent>(OnLevelCreated);
        EventManager.SubscribeTo<PreNextLevelEvent>(OnPreNextLevel);
        EventManager.SubscribeTo<ResourceEarnEvent>(OnResourceEarned);
        EventManager.SubscribeTo<ResourceSpendEvent>(OnResourceSpent);

        Progress.totalSessionOfDay++;
        Progress.Save();
        GrantStartReward();
        InitLives();
    }

    /// <summary>Whether Next leads home after the level of this number, counted from 1.</summary>
    public static bool SendsHome(int levelNumber) =>
        Global.IsforceHomeConfig || Global.LevelsBackHome?.Contains(levelNumber) == true
            ? levelNumber >= Global.ForceHomeStartLevel
            : levelNumber == Global.ForceHomeStartLevel;

    private static async Task CheckNewDay()
    {
        while (true)
        {
            NewDayChecker.CheckForNewDay(Global.DayStartTime);
            await Wait.Seconds(CheckNewDayInterval);
        }
    }

    private static void OnNewDay()
    {
        // The streak is raised inside the message, so removing this log line would stop the count.
        Log.Info($"=>>>>>> ON NEW DAY {++Progress.dayStreak}");
        Progress.totalSessionOfDay = 0;
        Progress.Save();
    }

    private static void GrantStartReward()
    {
        // No flag records the grant: progress past the first level, or a single coin in hand, is
        // what withholds it.
        if (Global.CurrentMainLevel > 0 || PurchaseHandler.IsValid(ResourceType.CoinToken, 1))
            return;
        // If the configured text cannot be read, the rewards come from the default table instead.
        if (!RewardHandler.TryGetRewards(new ConfigValue(StartRewardKey).GetString(), out var rewards))
            rewards = RewardHandler.GetRewards(ConfigTable.Default.Get(StartRewardKey).value);
        RewardHandler.GrantRewards(placement: null, reason: null, detail: null, rewards);
    }

    private static void OnEndGameShown(EndGameShowEvent e)
    {
        Log.Info($"Global.DailyCheckInEnable {Global.DailyCheckInEnable}");
        var properties = SavePackage.Default.propertyData;
        // The level index counts from 0 and the start level from 1: with a start level of 3, the
        // end of index 2 is the first to set the flag.
        if (
            Global.DailyCheckInEnable
            && e.levelSession.currentLevel + 1 >= Global.DailyCheckInStartLevel
            && properties.GetInt(CheckInFirstTimeKey) == 0
        )
            properties.SetInt(CheckInFirstTimeKey, 1);
    }

    private static void OnLevelCreated(LevelCreatedEvent e) =>
        TallyhiveManager.Instance.SetProperty("current_level", e.levelSession.realCurrentLevel + 1);

    private static void OnPreNextLevel(PreNextLevelEvent e)
    {
        // SendsHome counts levels from 1, hence the added one. With a start level of 5 and neither
        // the force flag nor a listed level, only index 4 leads home; with the flag, so does each
        // index after it. A listed level below the start level does not.
        if (SendsHome(e.session.currentLevel + 1))
            e.nextAction = () => GoHome().Forget();
    }

    private static async Task GoHome()
    {
        // Awaited, so that the level is not taken down until the ad is over.
        await Interstitials.ShowOrLoad(Interstitials.LevelEnd);
        await Controller.Instance.LoadMenuScene();
    }
}
