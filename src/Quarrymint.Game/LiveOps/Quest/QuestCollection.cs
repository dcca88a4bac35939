using Newtonsoft.Json;
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>What a task row shows: claimable first, then in progress, then claimed.</summary>
public enum TaskState
{
    Completed = 0,
    Normal = 1,
    Rewarded = 2,
}

/// <summary>The weekly quest's configuration: the star milestones and six pools of candidate tasks.</summary>
public sealed class QuestCollection
{
    public List<SOQuestMilestone> milestones = [];
    public List<SOQuest> randomQuest1 = [];
    public List<SOQuest> randomQuest2 = [];
    public List<SOQuest> randomQuest3 = [];
    public List<SOQuest> randomQuest4 = [];
    public List<SOQuest> randomQuest5 = [];
    public List<SOQuest> randomQuest6 = [];

    private IEnumerable<List<SOQuest>?> Pools =>
        [randomQuest1, randomQuest2, randomQuest3, randomQuest4, randomQuest5, randomQuest6];

    /// <summary>
    /// The collection in <paramref name="json"/>; none for an empty text and, with an error naming the text, for one
    /// that is not a collection, so that a broken configuration leaves the quest off instead of stopping start-up.
    /// </summary>
    public static QuestCollection? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        try
        {
            return JsonConvert.DeserializeObject<QuestCollection>(json)?.WithoutGaps();
        }
        catch (JsonException error)
        {
            Log.Error($"WeeklyQuestConfig is not a quest collection ({error.Message}): {json}");
            return null;
        }
    }

    /// <summary>A list written as null reads as empty, and a null entry is no task or milestone at all.</summary>
    private QuestCollection WithoutGaps()
    {
        milestones = [.. (milestones ?? []).OfType<SOQuestMilestone>()];
        randomQuest1 = [.. (randomQuest1 ?? []).OfType<SOQuest>()];
        randomQuest2 = [.. (randomQuest2 ?? []).OfType<SOQuest>()];
        randomQuest3 = [.. (randomQuest3 ?? []).OfType<SOQuest>()];
        randomQuest4 = [.. (randomQuest4 ?? []).OfType<SOQuest>()];
        randomQuest5 = [.. (randomQuest5 ?? []).OfType<SOQuest>()];
        randomQuest6 = [.. (randomQuest6 ?? []).OfType<SOQuest>()];
        return this;
    }

    /// <summary>Every task of the six pools, in pool order.</summary>
    public List<SOQuest> CreateQuestPool() => [.. Pools.SelectMany(pool => pool ?? [])];

    /// <summary>One task from each pool; the week that the feature unlocks always takes pool 4's first task.</summary>
    public List<SOQuest> CreateQuestList(bool isFirstTimeUnlock)
    {
        var list = new List<SOQuest>();
        var index = 0;
        foreach (var pool in Pools)
        {
            index++;
            if (pool is not { Count: > 0 })
                continue;
            list.Add(index == 4 && isFirstTimeUnlock ? pool[0] : pool[Rng.Range(0, pool.Count)]);
        }
        return list;
    }
}

/// <summary>One task: its definition from the configuration, and the live task of the week once bound to its record.</summary>
public sealed class SOQuest
{
    public const string NoticeKey = "prefab-ui-popup-quest_completed";

    public int questID;
    public QuestType questType;
    public int requestValue;
    public string description = "";
    public int collectiveStar;
    public TaskState state = TaskState.Normal;

    private QuestData? Data;

    public bool isCompleted => Data?.completed ?? false;
    public bool isRewarded => Data?.rewarded ?? false;
    public int currentValue => Data?.value ?? 0;
    public bool canClaim => Data is { completed: true, rewarded: false };

    /// <summary>The key of the task's text, which takes the target as {0}; empty for an unknown kind.</summary>
    public string DesFormat =>
        questType switch
        {
            QuestType.Release_ant_nest => "Quest/ReleaseAntNest",
            QuestType.Complete_10level_consecutively => "Quest/CompleteLevelsConsecutively",
            QuestType.Use_drone => "Quest/UseDrone",
            QuestType.Use_addslot => "Quest/UseAddSlot",
            QuestType.Use_shuffle => "Quest/UseShuffle",
            QuestType.Use_vacuum => "Quest/UseVacuum",
            QuestType.Collect_coin => "Quest/CollectCoin",
            QuestType.Watch_reward_ads => "Quest/WatchAds",
            QuestType.Win_15levels_on_first_try => "Quest/WinFirstTry",
            QuestType.Complete_level => "Quest/CompleteLevels",
            _ => "",
        };

    public string TrackingContentId => $"task_{questID:00}";

    private static WeeklyQuestData Week => SavePackage.Default.weeklyQuestData;

    public void Init(QuestData? data)
    {
        Data = data;
        state = StateOf(data);
    }

    /// <summary>Counts progress towards the target; the notice slides in when it is reached.</summary>
    public void AddValue(int value)
    {
        if (Data is null || Data.completed || Data.rewarded)
            return;
        var old = Data.value;
        Data.value = Math.Clamp(old + value, 0, Math.Max(0, requestValue));
        if (Data.value >= requestValue)
        {
            state = TaskState.Completed;
            Data.completed = true;
        }
        Week.UpdateQuestData(Data);
        Week.Save();
        TrackProgress(old, Data.value);
        if (Data.completed && PanelManager.HasInstance)
            ShowNotice().Forget();
    }

    /// <summary>Trades a finished task for its stars; a task grants nothing else.</summary>
    public void Claim()
    {
        if (!canClaim)
            return;
        var previous = Week.GetStar();
        Data!.rewarded = true;
        Week.UpdateQuestData(Data);
        Week.CollectStar(collectiveStar);
        Week.Save();
        state = StateOf(Data);
        var manager = WeeklyQuestManager.Instance;
        FeatureTrackingUtil.TrackAction(
            FeatureTrackingUtil.WeeklyQuestContext(),
            "click_claim_reward",
            TrackingContentId,
            manager.GetCurrentProgressStage()
        );
        manager.TrackMainProgressOnTaskClaim(previous, Week.GetStar());
    }

    /// <summary>The step and the new value as percentages of the target.</summary>
    private void TrackProgress(int old, int now)
    {
        var (amount, value) =
            requestValue < 1 ? (0d, 0d) : ((now - old) * 100d / requestValue, now * 100d / requestValue);
        FeatureTrackingUtil.TrackProgress(
            FeatureTrackingUtil.WeeklyQuestContext(),
            amount,
            value,
            WeeklyQuestManager.Instance.GetCurrentProgressStage(),
            TrackingContentId,
            "sub_progress",
            "null"
        );
    }

    private static TaskState StateOf(QuestData? data) =>
        data switch
        {
            null => TaskState.Normal,
            { rewarded: true } => TaskState.Rewarded,
            { completed: true } => TaskState.Completed,
            _ => TaskState.Normal,
        };

    private async Task ShowNotice() =>
        (await PanelManager.CreateAsync<QuestNoticePanel>(NoticeKey, queue: true, priority: 0)).SetUp(this);
}

/// <summary>A chest on the star bar, claimable once the week has its stars.</summary>
public sealed class SOQuestMilestone
{
    public const string Placement = "weekly_quest";

    public int milestoneID;
    public string rewardStr = "";
    public int requestStar;

    private static WeeklyQuestData Week => SavePackage.Default.weeklyQuestData;

    public bool IsRewared() => Week.questMilestoneRewarded.GetValueOrDefault(milestoneID);

    public bool CanClaim() => !IsRewared() && Week.currentStar >= requestStar;

    /// <summary>Grants and marks the chest; none, and still unclaimed, when its rewards read as nothing.</summary>
    public RewardEntity[]? GiveReward()
    {
        if (!RewardHandler.TryGetRewards(rewardStr, out var slots) || slots.Filled() is not { Length: > 0 } rewards)
            return null;
        RewardHandler.GrantRewards(Placement, "", "", rewards);
        Week.ClaimMilestoneReward(milestoneID);
        Week.Save();
        return rewards;
    }
}
