/*
 * Holds one week's quest progress in a save record whose key is set from outside. Refresh empties
 * the week and stamps its start. Quests are then added, looked up and replaced by id, while stars
 * and claimed milestones gather beside them. The unlock and first-open flags outlast the week.
 */
namespace Quarrymint.Game.Data;

/// <summary>This week's quests, stars and claimed milestones. Nothing here saves.</summary>
public sealed class WeeklyQuestData : SaveData, IKeyedSave, IShapedSave
{
    public bool isFirstOpen;
    public bool isUnlock;
    public Dictionary<int, QuestData> questData = [];
    public DateTime lastTimeBegin;
    public int currentStar;
    public Dictionary<int, bool> questMilestoneRewarded = [];

    public string saveKey { get; set; } = "";

    public override string Key() => saveKey;

    /// <summary>
    /// A null quest makes loading refuse the whole record; GetQuestData could not tell it from a
    /// quest never added.
    /// </summary>
    public string? ShapeFault() =>
        questData
            .Where(quest => quest.Value is null)
            .Select(quest => $"its quest {quest.Key} is empty")
            .FirstOrDefault();

    /// <summary>Starts a new week.</summary>
    public void Refresh()
    {
        // A new dictionary takes the old one's place, so a QuestData still held from last week no
        // longer reaches the record.
        questData = [];
        questMilestoneRewarded = [];
        currentStar = 0;
        StartQuest();
    }

    public void StartQuest() => lastTimeBegin = DeviceClock.Now;

    /// <summary>Starts a quest afresh, replacing any progress under its id.</summary>
    public QuestData AddQuestData(int questID, QuestType questType) =>
        questData[questID] = new QuestData { questID = questID, questType = questType };

    /// <summary>
    /// Gives the stored object itself, so changing its fields changes the record.
    /// </summary>
    public QuestData? GetQuestData(int questID) => questData.GetValueOrDefault(questID);

    public void UpdateQuestData(QuestData data) => questData[data.questID] = data;

    public void ClaimMilestoneReward(int milestoneID) => questMilestoneRewarded[milestoneID] = true;

    public void CollectStar(int value) => currentStar += value;

    public int GetStar() => currentStar;

    /// <summary>True the first time only.</summary>
    public bool TryUnlock()
    {
        // Read before the flag is set, or the first call would also give false.
        var wasLocked = !isUnlock;
        isUnlock = true;
        return wasLocked;
    }
}

/// <summary>The progress of one quest.</summary>
public sealed class QuestData
{
    public int questID;
    public QuestType questType = QuestType.Watch_reward_ads;
    public int value;
    public bool rewarded;
    public bool completed;
}

/// <summary>
/// Saved as its number, so renumbering a member would change the type of stored quests.
/// </summary>
public enum QuestType
{
    Release_ant_nest = 0,
    Complete_10level_consecutively = 1,
    Use_drone = 2,
    Use_addslot = 3,
    Use_shuffle = 4,
    Use_vacuum = 5,
    Collect_coin = 6,
    Watch_reward_ads = 7,
    Win_15levels_on_first_try = 8,
    Complete_level = 9,
}
