/*
 * ArriveHome, started by HomeShowEvent, holds input back with an empty popup, waits for the
 * loading cover to go, pays the reward still owed and then queues the greetings. ShowHomePopUp
 * goes through the sale, the first-time panels and the live features, and ends with
 * AnnounceLanding, which raises LandHomeEvent once its overlay's turn has come. The popups are not
 * awaited; their priorities decide the order. Input is given back in finally blocks, so a failed
 * step does not leave the home screen blocked.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.LiveOps;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

public sealed partial class GameEventHandler
{
    private const string EmptyPopupKey = "prefab-ui-popup-empty";
    private const string REWARD_FORMAT = "+{0}<sprite=0>";
    private const float ArrivalPause = 1;
    private const float UnblockPause = 0.5f;
    private const float BeforeBurstPause = 0.8f;
    private const float BurstTime = 1.4f;
    private const string SHOW_FREE_REWARD_FIRST_TIME_KEY = "FreeRewardFirstTime";
    /// <summary>
    /// The lowest number opens first. HomePopUpOrder counts its listed panels from 4, so the free
    /// reward's 5 is also the place of RoyalPassStartPanel.
    /// </summary>
    private const int OwedGiftPriority = 1;
    private const int CheckInPriority = 2;
    private const int FreeRewardPriority = 5;

    /// <summary>
    /// The session count stays at 1 when the player comes home again in the same run, so this flag
    /// keeps the panel from greeting twice.
    /// </summary>
    private bool _didShowFirstDailyCheckIn;

    private static bool IsFirstFreeRewardDue =>
        Global.FreeRewardEnable
        && Global.IsReachLevel(Global.FreeRewardStartLevel)
        && SavePackage.Default.propertyData.GetInt(SHOW_FREE_REWARD_FIRST_TIME_KEY) == 0;

    /// <summary>
    /// The count is 1 in the first run started on a day. A run that passes into a new day has it
    /// set to 0, so the greeting waits for the next start.
    /// </summary>
    private bool IsFirstCheckInDue =>
        !_didShowFirstDailyCheckIn
        && Global.DailyCheckInEnable
        && Global.IsReachLevel(Global.DailyCheckInStartLevel)
        && SavePackage.Default.progressData.totalSessionOfDay == 1;

    /// <summary>Shows nothing, and keeps the pointer from the screen beneath.</summary>
    [Asset(EmptyPopupKey)]
    private static SceneNode EmptyPopup() => PanelTemplate.Screen("Empty", Kit.Backdrop(default), new CommonPanel());

    /// <summary>Pays what the last won level still owes.</summary>
    private static async Task GrantLastGameReward()
    {
        // Kept as it was read, to tell after the animation whether the debt is still the same one.
        var journal = Global.GetLastRewards();
        if (journal == "")
            return;
        // One usable entry is enough to go on. An empty list counts as unreadable, and clearing
        // the text keeps the same error from returning at every arrival.
        if (
            !RewardHandler.TryGetRewards(journal, out var rewards)
            || rewards.All(reward => reward is null || reward.item.id == "")
        )
        {
            Log.Error($"The unpaid rewards \"{journal}\" cannot be read, and are dropped.");
            Global.ClearLastRewards();
            return;
        }

        EventSystemHandler.Main.Enabled = false;
        try
        {
            await ShowRewards(rewards.Filled());

            // Unless something else has paid it meanwhile.
            if (Global.GetLastRewards() != journal)
                return;
            // Granted before the journal is cleared, so a run that ends during the animation
            // leaves the debt in place for the next arrival.
            RewardHandler.GrantRewards(
                Global.GetLastRewardedAd() ? "win_level_ads" : "win_level_no_ads",
                "reward",
                detail: null,
                rewards
            );
            Global.ClearLastRewards();
        }
        finally
        {
            EventSystemHandler.Main.Enabled = true;
        }
        await Wait.Frame();
    }

    private static async Task ShowRewards(RewardEntity[] rewards)
    {
        await Wait.Seconds(BeforeBurstPause);
        var root = PanelManager.Instance.Node;
        var burst = (await GameObjectSpawner.Instance.GetAsync(EffectTemplates.CoinExplode)).Node;
        burst.SetParent(root, keepWorldPose: false);
        (burst.LocalPosition, burst.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
        // The burst shows the figure of the first reward only; FlyAll then carries all of them.
        burst.Require<EffectBase>().Active(string.Format(REWARD_FORMAT, Localization.Figure(rewards[0].value)));
        await Wait.Seconds(BurstTime);
        await RewardTokenEffectHandler.FlyAll(rewards, root);
    }

    private static async Task Queue<T>(string key, int priority, Action<T> setUp)
        where T : Panel => setUp(await PanelManager.CreateAsync<T>(key, queue: true, priority));

    /// <summary>Waits behind every popup in the queue, then lets what was earned fly to its buttons.</summary>
    private static async Task AnnounceLanding()
    {
        (
            await PanelManager.CreateAsync<FloatingTokenOverlayPanel>(
                FloatingTokenOverlayPanel.Key,
                queue: true,
                FloatingTokenOverlayPanel.HomePopUpOrder
            )
        ).SetUp();
        EventManager.Raise(new LandHomeEvent());
    }

    private async Task ArriveHome()
    {
        await Wait.While(() => HomePanel.DeferHomePopups, PanelManager.Instance.DestroyToken);
        var blocker = await PanelManager.CreateAsync<CommonPanel>(EmptyPopupKey);
        blocker.Active();
        try
        {
            await Wait.Seconds(ArrivalPause);
            // The greetings open once the loading cover has gone, so that none is seen through it as it fades.
            await Transitioner.UntilUncovered(PanelManager.Instance.DestroyToken);
            // A level may have started during the waits, and the greetings would open over it. The
            // reward stays owed until the next arrival.
            if (Global.GameState == GameStateType.InGame)
                return;
            await GrantLastGameReward();
            // Queued at once, ahead of the greetings that follow.
            GiftBoxProgress.GiveOwedGift(OwedGiftPriority).Forget();
            ShowHomePopUp();
            // Nothing above waits for the queued popups, so input stays blocked a little longer
            // while they begin to open.
            await Wait.Seconds(UnblockPause);
        }
        finally
        {
            blocker.OrNull()?.Deactive();
        }
    }

    private void ShowHomePopUp()
    {
        HomeSaleHandler.ShowHomeSale();
        if (IsFirstCheckInDue)
        {
            // Marked before the panel is queued, so that another arrival while it still waits
            // cannot queue a second one. The free reward below does the same with its saved
            // property.
            _didShowFirstDailyCheckIn = true;
            Queue<DailyCheckInPanel>(DailyCheckInPanel.Key, CheckInPriority, panel => panel.SetUp()).Forget();
        }
        if (IsFirstFreeRewardDue)
        {
            SavePackage.Default.propertyData.SetInt(SHOW_FREE_REWARD_FIRST_TIME_KEY, 1);
            Queue<FreeRewardPanel>(FreeRewardPanel.Key, FreeRewardPriority, panel => panel.SetUp()).Forget();
        }
        RoyalPassHandler.Instance.OnHomeLoaded();
        LiveOps.LavaRaceHandler.Instance.OnHomeLoaded();
        PiggyBankHandler.Instance.OnHomeLoaded();
        BootstrapHandler.NotifyLiveopsHomeLoaded();
        AnnounceLanding().Forget();
    }
}
