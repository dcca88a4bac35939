using System.Globalization;
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.LiveOps;

/// <summary>
/// Runs the weekly quest: unlocks it at its level, starts a week of tasks when the last has run out or brings the week
/// back after a restart, and turns the game's events into task progress.
/// </summary>
public sealed class WeeklyQuestManager : MonoSingleton<WeeklyQuestManager>
{
    public const string Complete10LevelDailyDateKey = "WeeklyQuest_Complete10LevelDailyDate";
    public const string Complete10LevelDailyCountKey = "WeeklyQuest_Complete10LevelDailyCount";

    /// <summary>How far, in seconds, the steady clock read ahead of the device at the last win of the day's run.</summary>
    public const string Complete10LevelDailyLeadKey = "WeeklyQuest_Complete10LevelDailyLead";
    public const string UnlockLevelKey = "WeeklyQuest_LevelUnlock";
    private const int WeekDays = 7;
    private const string DailyRunDateFormat = "yyyyMMdd";

    private static readonly ConfigValue s_unlockLevelConfig = new(UnlockLevelKey);

    public QuestCollection? questCollection;
    public readonly List<SOQuest> questPool = [];
    public readonly List<SOQuest> activeQuests = [];
    private bool isQuestEventListening;
    private bool isAdEventListening;
    private bool _isListeningToLevels;
    private int pendingAntNestCount;

    private static WeeklyQuestData Week => SavePackage.Default.weeklyQuestData;
    private static PropertyData Properties => SavePackage.Default.propertyData;

    /// <summary>Takes the configured collection; a repeat replaces it and subscribes nothing twice.</summary>
    public void Init(QuestCollection? collection)
    {
        questCollection = collection;
        TryActiveWeeklyQuest(CheckUnlockQuest());
        if (!_isListeningToLevels)
        {
            EventManager.SubscribeTo<GameFinishEvent>(OnGameFinish);
            EventManager.SubscribeTo<EndGameClaimEvent>(OnEndGameClaim);
            _isListeningToLevels = true;
        }
        if (Week.isUnlock)
            QuestStatisticSystem.IsAllowTriggerEvent = true;
    }

    /// <summary>Starts a new week when this one is over, or rebuilds it from the save.</summary>
    public void TryActiveWeeklyQuest(bool isFirstTime)
    {
        if (!Week.isUnlock)
            return;
        try
        {
            StartQuestEvents();
            RegisterAdListener();
            questPool.Clear();
            questPool.AddRange(
                (
                    questCollection ?? throw new InvalidOperationException("There is no quest collection.")
                ).CreateQuestPool()
            );
            if (IsQuestExpired())
            {
                TrackWeeklyQuestEndIfNeeded("expired", "home_icon");
                CreateQuestList(isFirstTime);
            }
            else
                InitData();
        }
        catch (Exception error)
        {
            // What was done before the failure stays done; the next activation tries again.
            Log.Info($"The weekly quest stays idle: {error.Message}");
        }
    }

    public void RefreshQuestLifecycleState()
    {
        if (questCollection is not null)
            TryActiveWeeklyQuest(false);
    }

    public static bool IsQuestExpired() => GetQuestEndTime(Week.lastTimeBegin) <= TimeManager.Now;

    /// <summary>Midnight of the seventh day after the week's start, in local time.</summary>
    public static DateTime GetQuestEndTime(DateTime start) => start.Date.AddDays(WeekDays);

    public bool HaveUnclaimedTask() => activeQuests.Exists(quest => quest.canClaim);

    public bool HaveUnclaimedReward() => HaveUnclaimedTask() || Milestones.Exists(milestone => milestone.CanClaim());

    public int GetCurrentProgressStage() => GetMainProgressStage(Week.GetStar());

    public int GetMaxMilestoneRequestStar() =>
        Milestones.Select(milestone => milestone.requestStar).DefaultIfEmpty(0).Max();

    public int GetMainProgressStage(int star) =>
        Milestones.Count(milestone => milestone.requestStar > 0 && star >= milestone.requestStar);

    public float GetProgressPercent()
    {
        var counted = Milestones.Where(milestone => milestone.requestStar > 0).ToList();
        if (counted.Count == 0)
            return -1;
        var reached = counted.Count(milestone => Week.GetStar() >= milestone.requestStar);
        return Math.Min(100, reached * 100f / counted.Count);
    }

    public float GetMainProgressValue(int star)
    {
        var largest = GetMaxMilestoneRequestStar();
        return largest < 1 ? -1 : Math.Clamp(star * 100f / largest, 0, 100);
    }

    public bool AreAllMainProgressRewardsClaimed() =>
        Milestones.Count > 0 && Milestones.All(milestone => milestone.IsRewared());

    /// <summary>Ends the cycle of the week that ran, if one ever did.</summary>
    public void TrackWeeklyQuestEndIfNeeded(string endType, string placement)
    {
        if (Week.lastTimeBegin == DateTime.MinValue)
            return;
        var context = FeatureTrackingUtil.WeeklyQuestContext();
        FeatureTrackingUtil.TrackParticipateEnd(context, endType, GetCurrentProgressStage());
        FeatureTrackingUtil.TrackEnd(context, endType, "null", GetProgressPercent(), 0, placement);
    }

    public void TrackWeeklyQuestFinishedIfNeeded()
    {
        if (AreAllMainProgressRewardsClaimed())
            TrackWeeklyQuestEndIfNeeded("finished", "home_icon");
    }

    public void TrackMainProgressOnTaskClaim(int previousStar, int currentStar)
    {
        var (before, after) = (GetMainProgressValue(previousStar), GetMainProgressValue(currentStar));
        if (previousStar >= currentStar || before < 0 || after < 0)
            return;
        FeatureTrackingUtil.TrackProgress(
            FeatureTrackingUtil.WeeklyQuestContext(),
            Math.Max(0, after - before),
            after,
            GetMainProgressStage(currentStar),
            "-1",
            "main_progress",
            "null"
        );
    }

    protected override void OnStart() => RegisterAdListener();

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && questCollection is not null)
            TryActiveWeeklyQuest(false);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && questCollection is not null)
            TryActiveWeeklyQuest(false);
    }

    protected override void OnDestroy()
    {
        if (isQuestEventListening)
        {
            EventManager.UnsubscribeFrom<BoosterUsedEvent>(OnBoosterUsed);
            EventManager.UnsubscribeFrom<ResourceEarnEvent>(OnResourceEarn);
            EventManager.UnsubscribeFrom<BoxRemovedEvent>(OnBoxRemoved);
            EventManager.UnsubscribeFrom<LevelCreatedEvent>(OnLevelCreated);
            EventManager.UnsubscribeFrom<GamePostShowEndGameEvent>(OnLevelWon);
        }
        EventManager.UnsubscribeFrom<GameFinishEvent>(OnGameFinish);
        EventManager.UnsubscribeFrom<EndGameClaimEvent>(OnEndGameClaim);
        if (isAdEventListening && AdManager.HasInstance)
            AdManager.Instance.onADFinished -= OnAdFinished;
    }

    /// <summary>While the quest is locked, unlocks it once its level is reached and starts the first week.</summary>
    public void CheckUnlock()
    {
        if (!Week.isUnlock && CheckUnlockQuest())
            TryActiveWeeklyQuest(true);
    }

    private List<SOQuestMilestone> Milestones => questCollection?.milestones ?? [];

    /// <summary>The unlock level is reached; true only at the moment of unlocking.</summary>
    private static bool CheckUnlockQuest()
    {
        if (!Global.IsReachLevel(s_unlockLevelConfig.GetInt()) || !Week.TryUnlock())
            return false;
        Week.Save();
        return true;
    }

    private void CreateQuestList(bool isFirstTime)
    {
        activeQuests.Clear();
        activeQuests.AddRange(questCollection!.CreateQuestList(isFirstTime));
        Week.Refresh();
        Week.Save();
        QuestStatisticSystem.ClearListeners();
        foreach (var quest in activeQuests)
        {
            quest.Init(Week.AddQuestData(quest.questID, quest.questType));
            QuestStatisticSystem.AddListener(quest.questType, quest.AddValue);
        }
        Week.Save();
    }

    private void InitData()
    {
        activeQuests.Clear();
        QuestStatisticSystem.ClearListeners();
        foreach (var data in Week.questData.Values)
        {
            if (questPool.Find(quest => quest.questID == data.questID) is not { } quest)
                continue;
            activeQuests.Add(quest);
            quest.Init(data);
            QuestStatisticSystem.AddListener(quest.questType, quest.AddValue);
        }
    }

    private void StartQuestEvents()
    {
        if (isQuestEventListening)
            return;
        isQuestEventListening = true;
        EventManager.SubscribeTo<BoosterUsedEvent>(OnBoosterUsed);
        EventManager.SubscribeTo<ResourceEarnEvent>(OnResourceEarn);
        EventManager.SubscribeTo<BoxRemovedEvent>(OnBoxRemoved);
        EventManager.SubscribeTo<LevelCreatedEvent>(OnLevelCreated);
        EventManager.SubscribeTo<GamePostShowEndGameEvent>(OnLevelWon);
    }

    private void RegisterAdListener()
    {
        if (isAdEventListening || !AdManager.HasInstance)
            return;
        AdManager.Instance.onADFinished += OnAdFinished;
        isAdEventListening = true;
    }

    private void OnGameFinish(GameFinishEvent e)
    {
        if (!e.result)
        {
            pendingAntNestCount = 0;
            return;
        }
        CheckUnlock();
    }

    private void OnEndGameClaim(EndGameClaimEvent e)
    {
        if (e.result && Week.isUnlock)
            QuestStatisticSystem.IsAllowTriggerEvent = true;
    }

    private static void OnBoosterUsed(BoosterUsedEvent e)
    {
        QuestType? type = e.boosterType switch
        {
            BoosterType.Drone => QuestType.Use_drone,
            BoosterType.Shuffle => QuestType.Use_shuffle,
            BoosterType.AddSlot => QuestType.Use_addslot,
            BoosterType.Vacuum => QuestType.Use_vacuum,
            _ => null,
        };
        if (type is { } kind)
            QuestStatisticSystem.TriggerQuestEvent(kind, 1);
    }

    private static void OnResourceEarn(ResourceEarnEvent e)
    {
        if (e.resourceType == ResourceType.CoinToken && e.value > 0)
            QuestStatisticSystem.TriggerQuestEvent(QuestType.Collect_coin, e.value);
    }

    private static void OnAdFinished(PlacementType placement, string? where, AdShowResult result)
    {
        if (placement == PlacementType.RewardedAd && result.result)
            QuestStatisticSystem.TriggerQuestEvent(QuestType.Watch_reward_ads, 1);
    }

    private void OnBoxRemoved(BoxRemovedEvent e) => pendingAntNestCount++;

    private void OnLevelCreated(LevelCreatedEvent e) => pendingAntNestCount = 0;

    private void OnLevelWon(GamePostShowEndGameEvent e)
    {
        var boxes = pendingAntNestCount;
        pendingAntNestCount = 0;
        if (boxes > 0)
            QuestStatisticSystem.TriggerQuestEvent(QuestType.Release_ant_nest, boxes);
        QuestStatisticSystem.TriggerQuestEvent(QuestType.Complete_level, 1);
        CountDailyRun();
        if (e.session?.stats is { } stats && IsFirstTry(e.session))
            QuestStatisticSystem.TriggerQuestEvent(QuestType.Win_15levels_on_first_try, 1);
    }

    private static bool IsFirstTry(LevelSession session) =>
        session.GetStat(SessionStatType.RetryCount) == 0
        && session.GetStat(SessionStatType.GameOverCount) == 0
        && session.GetStat(SessionStatType.ReviveCount) == 0;

    /// <summary>
    /// Wins of one day of the device's calendar; the first win of another day starts an unfinished run over. Whether
    /// another day has come is read on the device's clock as it stood at the last win, run on by the steady clock since
    /// then. A clock moved back or ahead does not move that reading, so a win with the clock set back, or set right
    /// after it was ahead, counts into the day's run, and the run starts over at the device's own midnight.
    /// </summary>
    private void CountDailyRun()
    {
        var device = TimeManager.Now;
        var steady = SteadyClock.UtcNow;
        var runClock = steady - TimeSpan.FromSeconds(Properties.GetInt(Complete10LevelDailyLeadKey));
        if (!IsRunDay(Properties.GetString(Complete10LevelDailyDateKey), DayOf(runClock.ToLocalTime())))
        {
            Properties.SetInt(Complete10LevelDailyCountKey, 0);
            ResetDailyRunTask();
        }
        Properties.SetString(Complete10LevelDailyDateKey, DayOf(device));
        Properties.SetInt(Complete10LevelDailyLeadKey, LeadSeconds(steady - device.ToUniversalTime()));
        Properties.SetInt(Complete10LevelDailyCountKey, Properties.GetInt(Complete10LevelDailyCountKey) + 1);
        QuestStatisticSystem.TriggerQuestEvent(QuestType.Complete_10level_consecutively, 1);
    }

    private static string DayOf(DateTime local) => local.ToString(DailyRunDateFormat, CultureInfo.InvariantCulture);

    /// <summary>In whole seconds; the steady clock never reads behind the device.</summary>
    private static int LeadSeconds(TimeSpan lead) => (int)Math.Clamp(lead.TotalSeconds, 0, int.MaxValue);

    /// <summary>Whether the stored run day is the day the run has reached; a stored day after it is named.</summary>
    private static bool IsRunDay(string stored, string day)
    {
        if (string.CompareOrdinal(stored, day) > 0)
            Log.Warning(
                $"The day's run of wins is dated \"{stored}\", after the day it has reached, \"{day}\"; it starts over."
            );
        return stored == day;
    }

    private void ResetDailyRunTask()
    {
        var task = activeQuests.Find(quest => quest.questType == QuestType.Complete_10level_consecutively);
        if (task is null || Week.GetQuestData(task.questID) is not { completed: false, rewarded: false } data)
            return;
        data.value = 0;
        Week.UpdateQuestData(data);
        Week.Save();
        task.Init(data);
    }
}

/// <summary>Hands each kind of game activity to the tasks of the week that count it, while the quest is on.</summary>
public static class QuestStatisticSystem
{
    public static readonly ConfigValue s_weeklyQuestEnableConfig = new("WeeklyQuest_Enable");

    private static readonly Dictionary<QuestType, Action<int>?> s_questEvents = [];

    public static bool IsAllowTriggerEvent { get; set; }

    public static void AddListener(QuestType questType, Action<int> listener)
    {
        if (s_questEvents.TryGetValue(questType, out var combined))
            s_questEvents[questType] = combined - listener + listener;
        else
            s_questEvents[questType] = listener;
    }

    public static void ClearListeners() => s_questEvents.Clear();

    public static void TriggerQuestEvent(QuestType questType, int value)
    {
        if (
            IsAllowTriggerEvent
            && s_weeklyQuestEnableConfig.GetBool()
            && s_questEvents.TryGetValue(questType, out var listener)
        )
            listener?.Invoke(value);
    }
}
