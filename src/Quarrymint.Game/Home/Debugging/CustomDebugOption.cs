/*
 * Holds the values that a tester edits and the actions that read them at the press, so a value has
 * to be entered before its action is used. The actions call the game's managers, or write to
 * SavePackage.Default or to a Settings key. The inputs live only in this object, and
 * CheatSideButton makes a new one at each press, which returns them to their defaults. What the
 * actions write to the save or to Settings outlives the page.
 */
using System.ComponentModel;
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Leaderboard;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>The testers' options page. Its values are not saved.</summary>
public sealed partial class CustomDebugOption : DebugOption
{
    /// <summary>
    /// The Settings key that holds 1 once a review has been requested.
    /// </summary>
    private const string REVIEW_SAVE = "Review";
    private const int WoodGift = 10000;
    private const int MinFinisherWood = 100;
    private const int MaxFinisherWood = 1_000_000;

    // Only a star beyond this index asks the store for a review.
    private const int ReviewThreshold = 4;

    /// <summary>Counted from 1.</summary>
    [Category("Level")]
    public int Level
    {
        get;
        // The save and the session count levels from 0 and take Level - 1, so the floor of 1 keeps
        // them from going below 0.
        set => field = Math.Max(1, value);
    } = 1;

    [Category("Level")]
    public GameType GameMode { get; set; } = GameType.Mode1;

    /// <summary>A compressed level to play in place of the table's.</summary>
    [Category("Level")]
    public string LevelData { get; set; } = "";

    [Category("Resource")]
    public ResourceType ResourceType { get; set; }

    [Category("Resource")]
    public int ResourceValue { get; set; } = 1;

    [Category("Speed")]
    public int SpeedTimeDecreaseMinutes
    {
        get;
        // A negative entry becomes 0, so that DecreaseSpeedTime cannot add time.
        set => field = Math.Max(0, value);
    } = 60;

    [Category("Daily Check in")]
    public int IncreaseStreak { get; set; }

    /// <summary>The score that <see cref="SetWeeklyScore"/> puts on this week's board.</summary>
    [Category("Leaderboard")]
    public int LBWeeklyScore { get; set; }

    [Category("Camera")]
    public string CameraColor { get; set; } = "";

    [Category("Resource")]
    public override void GrantReward() => RewardHandler.GrantReward(null, null, null, ResourceType, ResourceValue);

    [Category("Life")]
    public void ConsumeLife()
    {
        // With no life left the press does nothing.
        if (LifeHandler.Instance.HasLife(1))
            LifeHandler.Instance.Consume(1);
    }

    [Category("Life")]
    public void EarnLife() => LifeHandler.Instance.Earn(1);

    /// <summary>
    /// The publishing task is not awaited, so the press may return before the board has the score.
    /// </summary>
    [Category("Leaderboard")]
    public void SetWeeklyScore() =>
        LeaderboardCalls
            .Quietly(
                LeaderboardCenter.Default.PublishSelfScore(
                    new LeaderboardContext(LeaderboardWeeklyView.Mode, TimePeroid.Weekly, default),
                    ScorePublishMethod.Replace,
                    LBWeeklyScore
                )
            )
            .Forget();

    [Category("Speed"), DisplayName("Reset Speed Data")]
    public void ResetSpeedData()
    {
        // Both balances are emptied and a running speed-up is switched off, but freeInitialized is
        // set to true, not cleared: the data stays marked as initialised with no time left.
        var data = SavePackage.Default.speedUpData;
        (data.remainingFreeSeconds, data.remainingAdSeconds) = (0, 0);
        (data.freeInitialized, data.isActive, data.activeUseFreeTime) = (true, false, false);
        data.Save();
        // The button is looked up in the scene, and where there is none the saved change still
        // stands.
        Scene.FindFirst<SpeedUpButton>()?.Refresh();
    }

    [Category("Speed"), DisplayName("Decrease Speed Time")]
    public void DecreaseSpeedTime()
    {
        // The product is worked out as a long, because above 35,791,394 minutes it no longer fits
        // an int, and is capped before the cast. The default of 60 minutes gives 3600 seconds.
        var seconds = (int)Math.Min(SpeedTimeDecreaseMinutes * 60L, int.MaxValue);
        var data = SavePackage.Default.speedUpData;
        // Only the free time is cut, and it stops at 0: 1000 seconds less 3600 leaves 0. The ad
        // time is untouched.
        data.remainingFreeSeconds = Math.Max(0, data.remainingFreeSeconds - seconds);
        data.Save();
        Scene.FindFirst<SpeedUpButton>()?.Refresh();
    }

    [Category("Daily Check in")]
    public void AddMonthlyCheckIn() => CheckInManager.Instance.IncreaseStreakMonth(IncreaseStreak);

    [Category("Building")]
    public void AddWood() => SavePackage.Default.constructionData.Award(WoodGift);

    /// <summary>The wood that the finisher packs' purchase test quotes, from 100 to a million.</summary>
    [Category("Building"), DisplayName("Building Finisher Wood")]
    public int BuildingFinisherWood
    {
        get;
        // An entry outside the range moves to the nearer end and is not refused: 50 becomes 100,
        // and 2,000,000 becomes 1,000,000.
        set => field = Math.Clamp(value, MinFinisherWood, MaxFinisherWood);
    } = 300;

    /// <summary>Opens the finisher packs for a made-up building, to buy them from the store for this save.</summary>
    [Category("Building"), DisplayName("Open Building Finisher IAP")]
    public void OpenBuildingFinisherIAP() => OpenFinisherTest(BuildingFinisherWood).Forget();

    /// <summary>
    /// Three checks come before the panel, each with its own warning: home and its save are ready,
    /// the feature is on, and no purchase is in flight. The caller does not await the task, so the
    /// warnings and the logged exception are how a tester learns why nothing opened.
    /// </summary>
    private static async Task OpenFinisherTest(int wood)
    {
        // The save is tested by its type, so null fails here as well as any other kind of save
        // data.
        if (!PanelManager.HasInstance || PlayerDataManager.Instance.saveData is not SavePackage)
        {
            Log.Warning("Wait for Home before opening Building Finisher.");
            return;
        }
        if (!Construction.BuildingFinisherService.Enabled)
        {
            Log.Warning("BuildingFinisher_Enable is false.");
            return;
        }
        if (Construction.BuildingFinisherService.InFlight)
        {
            Log.Warning("Finish or cancel the existing Building Finisher purchase first.");
            return;
        }
        try
        {
            // A panel that is already up is used again, so a second press does not put another on
            // top of it.
            var popup =
                PanelManager.Instance.GetPanel<Construction.BuildingFinisherPanel>()
                ?? await PanelManager.CreateAsync<Construction.BuildingFinisherPanel>(
                    Construction.BuildingFinisherPanel.Key
                );
            popup.OpenPurchaseTestForDebug(wood);
            // Closed last, so that if the panel fails to open the debug page stays up.
            DebugConsoleInitializer.Console?.Close();
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }

    /// <summary>
    /// Only switches the setting on; no action on this page writes 0 back.
    /// </summary>
    [Category("Log")]
    public void EnableLog() => Settings.SetInt("EnableLog", 1);

    [Category("Max")]
    public void MaxDebugMode()
    {
        Settings.SetInt("Max_AdapterDebug", 1);
        AdManager.Instance.ShowTestSuit();
    }

    [Category("AD")]
    public Task ShowBanner() => AdManager.Instance.ShowAd(PlacementType.Banner);

    [Category("AD")]
    public Task ShowInter() => AdManager.Instance.ShowAd(PlacementType.Interstitial);

    [Category("AD")]
    public Task ShowREWARD() => AdManager.Instance.ShowAd(PlacementType.RewardedAd);

    [Category("AD")]
    public Task ShowOpenAd() => AdManager.Instance.ShowAd(PlacementType.OpenAd);

    [Category("Review")]
    public async Task ShowReview()
    {
        // Nothing opens once the saved flag is 1, or while the current level is below
        // ReviewLevelConfig. With a configured value of 5, level 4 stops here and level 5 goes on.
        if (
            Settings.GetInt(REVIEW_SAVE) == 1
            || Global.CurrentLevel < new ConfigValue("ReviewLevelConfig", "5").GetInt()
        )
            return;
        var panel = await PanelManager.CreateAsync<ReviewPanel>(ReviewPanel.Key);
        panel.SetUp();
        // The rating comes back through this callback, so ShowReview can finish before the player
        // has chosen a star.
        panel.onRated = index => OnRated(index).Forget();
    }

    /// <summary>
    /// Only stores the text as it was typed, under the key that the camera tool names; no camera is
    /// changed here.
    /// </summary>
    [Category("Camera")]
    public override void SetCameraColor() => Settings.SetString(CameraBackGroundRemovalTool.ColorKey, CameraColor);

    public override void HideBackGround() => Flip(BackGroundRemovalTool.Key);

    public override void HideUI() => Flip(UIRemovalTool.Key);

    public void ShowHideGameUI()
    {
        // Hides by alpha alone and leaves the nodes in place. Any alpha but 0 counts as shown, so
        // 0.5 goes to 0 and the next press brings back 1, not 0.5. Without a game panel or a group
        // in it, nothing happens.
        if (PanelManager.Instance.GetPanel<GamePanel>()?.Node.GetInChildren<UiGroup>() is { } group)
            group.Alpha = group.Alpha == 0 ? 1 : 0;
    }

    /// <summary>
    /// Anything but 0 counts as on: 0 becomes 1, and 1 or 2 becomes 0.
    /// </summary>
    private static void Flip(string key) => Settings.SetInt(key, Settings.GetInt(key) == 0 ? 1 : 0);

    private static async Task OnRated(int index)
    {
        // An index of 4 ends here without writing the flag, so ShowReview can open the panel again
        // later; 5 goes on to the store.
        if (index <= ReviewThreshold)
            return;
        await ReviewHandler.Request();
        // Written only after the request has completed, so one that throws leaves the flag unset
        // and can be tried again.
        Settings.SetInt(REVIEW_SAVE, 1);
    }
}
