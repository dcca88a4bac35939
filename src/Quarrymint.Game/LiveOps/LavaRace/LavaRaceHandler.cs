using Newtonsoft.Json;
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>
/// Runs the race: opens it for a while from its unlock level, moves the player one stone on for each won level, and
/// decides which of its screens follow a level or greet the player at home. The race's state is the saved record.
/// </summary>
public sealed partial class LavaRaceHandler : MonoSingleton<LavaRaceHandler>
{
    public const string Placement = "lava_race";
    public const string Reason = "free_to_play";
    public const string AvatarCreatedKey = "AVATAR_CREATED";

    /// <summary>The start panel was offered since the race opened, in this run.</summary>
    public static bool StartPanelShowed { get; set; }

    /// <summary>The last run ended inside a level: the next check loses a running race.</summary>
    public static bool LoseNextCheck { get; set; }

    public static LavaRaceRemoteConfig Config => LavaRaceRemoteConfig.Load();
    public static bool LavaRaceEnabled => Config.enabled;
    public static int LevelUnlock => Config.levelToUnlock;
    public static int AiNumber => Config.aiNumber;

    /// <summary>The computer racers and the player.</summary>
    public static int PlayerNumber => AiNumber + 1;

    /// <summary>Seconds.</summary>
    public static int LavaRaceDuration => Config.duration;
    public static int StageNumber => Stages.Count;
    public static int CurrentStage => ClampStage(Data?.userStage ?? 0);
    public static int LastStage => ClampStage(Data?.lastStage ?? 0);

    /// <summary>The stones of the current stage: the levels to win to reach its end.</summary>
    public static int CurrentLevelNumber => Stage(CurrentStage).levelNumber;
    public static string[] LevelNumber => [.. Stages.Select(stage => Text(stage.levelNumber))];
    public static int MinAIFinishAtStart => Config.minAiFinishAtStart;
    public static int WinLevelRestart => Config.levelsAfterWinRestart;
    public static int MinAiDropPerLevel => Config.minAiDropPerLevel;
    public static int MaxAiDropPerLevel => Config.maxAiDropPerLevel;
    public static int MinCurrenAiFinish => Stage(CurrentStage).minAiFinish;
    public static int MaxCurrenAiFinish => Stage(CurrentStage).maxAiFinish;
    public static string[] MinAiFinish => [.. Stages.Select(stage => Text(stage.minAiFinish))];
    public static string[] MaxAiFinish => [.. Stages.Select(stage => Text(stage.maxAiFinish))];
    public static string[] TimeStages => [.. (Stage(CurrentStage).timeRangeMinutes ?? []).Select(Text)];
    public static string LevelSpecialRewardData => SpecialRewardText(CurrentStage);

    /// <summary>Every stage's prize, in order, joined by "|".</summary>
    public static string RewardData => string.Join(LiveopsRewardString.GroupSeparator, Stages.Select(s => s.rewards));

    /// <summary>The record; null before the saves are loaded.</summary>
    public static LavaRaceData? Data =>
        PlayerDataManager.HasInstance ? (PlayerDataManager.Instance.saveData as SavePackage)?.lavaRaceData : null;

    private static List<LavaRaceStageConfig> Stages => [.. (Config.stages ?? []).OfType<LavaRaceStageConfig>()];

    /// <summary>The player's level number, counted from 1.</summary>
    private static int PlayerLevel => Global.CurrentMainLevel + 1;

    public static RewardEntity[] GrandPrize() => RewardHandler.GetRewards(Stage(CurrentStage).rewards).Filled();

    public static RewardEntity[] LastGrandPrize() => RewardHandler.GetRewards(Stage(LastStage).rewards).Filled();

    /// <summary>The configuration as it applies to a stage, for the record's rules.</summary>
    public static LavaRaceRules RulesOf(int stage) =>
        new()
        {
            LavaRaceDuration = LavaRaceDuration,
            CurrentLevelNumber = Stage(ClampStage(stage)).levelNumber,
            AiNumber = AiNumber,
            MinAIFinishAtStart = MinAIFinishAtStart,
            MinAiDropPerLevel = MinAiDropPerLevel,
            MaxAiDropPerLevel = MaxAiDropPerLevel,
            TimeStages = [.. (Stage(ClampStage(stage)).timeRangeMinutes ?? []).Select(Text)],
            MinAiFinish = MinAiFinish,
            MaxAiFinish = MaxAiFinish,
            LevelSpecialRewardData = SpecialRewardText(ClampStage(stage)),
        };

    /// <summary>The rules of the player's current stage.</summary>
    public static LavaRaceRules Rules => RulesOf(CurrentStage);

    public static bool IsLavaRaceValid() => LavaRaceEnabled && PlayerLevel >= LevelUnlock && Data is not null;

    /// <summary>A started race is running.</summary>
    public static bool IsInLavaRace() => IsLavaRaceValid() && Data is { isActive: true, userStarted: true };

    /// <summary>A race is open and the player has not started it.</summary>
    public static bool IsLavaRaceActiveNotStarted() =>
        IsLavaRaceValid() && Data is { isActive: true, userStarted: false };

    public static bool NeedToShowStartPanel() =>
        IsLavaRaceValid() && Data is { isActive: true, userStarted: false } && !StartPanelShowed;

    /// <summary>Opens a race when its rule allows.</summary>
    public static bool CheckToActiveNewLavaRace()
    {
        if (!IsLavaRaceValid() || Data is not { } race || !ShouldActivate(race))
            return false;
        if (race.IsExpired())
            FeatureTrackingUtil.TrackTreasureHuntEnd(expired: true, lost: false);
        race.ActiveNewRace(Rules);
        StartPanelShowed = false;
        return true;
    }

    /// <summary>Reports a race that ran out of time.</summary>
    public static void TrackExpiredFeature()
    {
        if (IsLavaRaceValid() && Data is { } race && race.IsExpired())
            FeatureTrackingUtil.TrackTreasureHuntEnd(expired: true, lost: false);
    }

    /// <summary>Loses the running race: a player who had started it is reported out of it, then the race's result.</summary>
    public static void LoseRace()
    {
        if (Data is not { } race)
            return;
        if (race.userStarted)
            FeatureTrackingUtil.TrackTreasureHuntEnd(expired: false, lost: true);
        PushEventLavaRaceResult();
        race.LoseRace();
    }

    /// <summary>Starts the open race from its first stone, and counts the player in.</summary>
    public static void StartNewRace()
    {
        if (Data is not { } race)
            return;
        race.StartNewRace(Rules);
        FeatureTrackingUtil.TrackParticipate(FeatureTrackingUtil.TreasureHuntContext(), "race_start");
    }

    public static void PushEventLavaRaceResult()
    {
        if (Data is not { } race)
            return;
        var completion = race.lastRaceState ? (TimeManager.Now - race.endTime).TotalSeconds + LavaRaceDuration : 0;
        EventBuilder
            .Create("lavarace_result")
            .Add("level", ProgressManager.Instance.GetCurrentLevel() + 1)
            .Add("completion_time", completion)
            .Add("final_step", race.level)
            .Add("lifetime_join_count", race.raceStarted)
            .Add("lifetime_match_complete", race.raceWon)
            .Push();
    }

    /// <summary>The checks of an arrival at home, with the start panel allowed.</summary>
    public void OnHomeLoaded() => CheckAtStart(true, null);

    /// <summary>Shows what the race owes the player (a loss, progress, a new stage, the start panel), then calls back.</summary>
    public void CheckAtStart(bool showStartIfCan, Action? onFinishAc) =>
        new RaceCheck(this, showStartIfCan, onFinishAc).Run();

    public bool CheckToShowStartPanel(bool usePiority)
    {
        if (!NeedToShowStartPanel())
            return false;
        StartPanelShowed = true;
        ShowStartPanel(usePiority);
        return true;
    }

    public static void ShowStartPanel(bool usePiority) => OpenStartPanel(usePiority).Forget();

    /// <summary>
    /// Runs <paramref name="onFinished"/> at once when the player's profile was offered before; the first time the
    /// profile comes first, and <paramref name="onFinished"/> when it closes.
    /// </summary>
    public static bool CheckAvatarCreated(Action onFinished)
    {
        var properties = SavePackage.Default.propertyData;
        if (properties.GetInt(AvatarCreatedKey) != 0)
        {
            onFinished();
            return true;
        }
        properties.SetInt(AvatarCreatedKey, 1);
        OpenProfile(onFinished).Forget();
        return false;
    }

    private static async Task OpenProfile(Action onFinished)
    {
        var profile = await PanelManager.CreateAsync<Profile.UserInfoPanel>(
            Profile.UserInfoPanel.Key,
            queue: true,
            Profile.UserInfoPanel.HomePopUpOrder
        );
        profile.SetUpForRace();
        // Asked for while it hides, so that what follows comes next in the queue and no other popup comes between.
        await profile.WaitForClose();
        onFinished();
    }

    /// <summary>Hears won levels from the first; the race's checks may come later.</summary>
    [Startup]
    private static void Install() => _ = Instance;

    protected override void OnStart() => EventManager.SubscribeTo<GamePostShowEndGameEvent>(OnLevelWon);

    protected override void OnDestroy() => EventManager.UnsubscribeFrom<GamePostShowEndGameEvent>(OnLevelWon);

    private static async Task OpenStartPanel(bool usePiority)
    {
        var panel = await PanelManager.CreateAsync<LavaRaceStartPanel>(
            LavaRaceStartPanel.Key,
            queue: usePiority,
            LavaRaceStartPanel.HomePopUpOrder
        );
        panel.SetUp(checkIsHome: usePiority, "auto", "home_popup");
    }

    private static void OnLevelWon(GamePostShowEndGameEvent won)
    {
        if (won.session.gameMode != GameType.Mode1 || !IsLavaRaceValid() || Data is not { } race)
            return;
        if (IsInLavaRace())
        {
            race.IncreaseLevel(Rules);
            EventBuilder
                .Create("lavarace_progress")
                .Add("level", ProgressManager.Instance.GetCurrentMainLevel() + 1)
                .Add("current_step", race.level)
                .Push();
            race.aiPlayerLeft -= race.CountAIFailNumber(race.level, Rules);
            race.Save();
            return;
        }
        if (race.IsCompleted())
        {
            race.levelAfterWinPassed++;
            race.Save();
        }
        CheckToActiveNewLavaRace();
    }

    private static bool ShouldActivate(LavaRaceData race)
    {
        if (race.IsExpired())
            return true;
        if (!race.IsCompleted())
            return !race.isActive && !race.lastRaceState;
        if (race.IsOnNewEvent())
            return true;
        if (race.levelAfterWinPassed < WinLevelRestart)
            return false;
        return race.lastFinishRaceTime.Date < TimeManager.Now.Date;
    }

    private static int ClampStage(int stage) => Math.Clamp(stage, 0, Math.Max(0, StageNumber - 1));

    private static LavaRaceStageConfig Stage(int index) => Stages.ElementAtOrDefault(index) ?? new();

    private static string SpecialRewardText(int stage) =>
        Stage(stage).specialRewards is { datas.Count: > 0 } special ? JsonConvert.SerializeObject(special) : "";

    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
