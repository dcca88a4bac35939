namespace Quarrymint.Game.Data;

/// <summary>The race event: inside an open event the player races computer opponents through the levels of each stage.</summary>
public sealed partial class LavaRaceData : SaveData, IKeyedSave
{
    public bool isActive;

    /// <summary>True when the last race was won.</summary>
    public bool lastRaceState;
    public bool userStarted;
    public int levelAfterWinPassed;
    public int userStage;
    public int lastStage;
    public int lastFinishEvent = -1;
    public int lastLoseEvent = -1;
    public int currentEvent = -1;
    public int previousAiLeft;
    public int aiPlayerLeft;
    public List<LavaRaceAIData>? aiDatas;
    public int previousLevel;
    public int level;
    public bool tutStepsShowed;
    public DateTime endTime;
    public DateTime startRaceTime;
    public DateTime lastFinishRaceTime;
    public int aiFinishNumber;
    public Dictionary<int, int> specialLevelDict = [];
    public bool lastSpecialGiftClaimed;
    public Dictionary<int, LavaRaceSpecialRewardState> specialRewardStates = [];
    public int raceStarted;
    public int raceWon;

    public string saveKey { get; set; } = "";

    public override string Key() => "LavaRaceData";

    public bool IsExpired() => isActive && endTime < TimeManager.Now;

    public bool IsCompleted() => !isActive && lastRaceState;

    public bool IsLost() => !isActive && !lastRaceState;

    public bool IsOnNewEvent() => lastFinishEvent < currentEvent;

    /// <summary>Opens the next event.</summary>
    public void ActiveNewRace(LavaRaceRules rules)
    {
        currentEvent++;
        isActive = true;
        userStarted = false;
        userStage = lastStage = 0;
        endTime = TimeManager.Now.AddSeconds(rules.LavaRaceDuration);
        EventManager.Raise(new LavaRaceActivatedEvent());
        Save();
    }

    public void StartNewRace(LavaRaceRules rules)
    {
        userStarted = true;
        raceStarted++;
        previousLevel = level = 0;
        specialLevelDict = [];
        DrawOpponents(rules);

        // Losing on purpose must not draw better rewards.
        var isRetry = lastLoseEvent != -1 && lastLoseEvent >= currentEvent && !lastRaceState;
        if (!isRetry)
            RandomReward(rules);

        startRaceTime = TimeManager.Now;
        Save();
    }

    /// <summary>Moves on after a won stage.</summary>
    public void StartNewStage(LavaRaceRules nextStageRules)
    {
        lastStage = userStage++;
        isActive = lastRaceState = true;
        levelAfterWinPassed = 0;
        raceWon++;
        StartNewRace(nextStageRules);
    }

    public void IncreaseLevel(LavaRaceRules rules)
    {
        level = Math.Min(level + 1, rules.CurrentLevelNumber);
        lastSpecialGiftClaimed = false;
        Save();
    }

    /// <summary>The last stage was won, which closes the event.</summary>
    public void FinishRace()
    {
        isActive = false;
        lastRaceState = true;
        raceWon++;
        lastStage = userStage;
        levelAfterWinPassed = level = userStage = 0;
        lastFinishEvent = currentEvent;
        lastFinishRaceTime = FinishTime();
        Save();
        EventManager.Raise(new LavaRaceCompletedEvent());
    }

    /// <summary>
    /// Now on the steady clock's calendar reading, which a clock set back does not take back. The next race opens on a
    /// later day of the device's clock than the finish, so a finish dated back with the clock would open a second race on
    /// the day it is set forward to; and one dated by a lead that the device never catches up would open none.
    /// </summary>
    private static DateTime FinishTime() => SteadyClock.CalendarNow;

    /// <summary>The event stays open for another try.</summary>
    public void LoseRace()
    {
        isActive = true;
        userStarted = lastRaceState = false;
        lastLoseEvent = currentEvent;
        Save();
    }
}

/// <summary>A race event opened.</summary>
public sealed record LavaRaceActivatedEvent : IEvent;

/// <summary>The race event was finished with a win.</summary>
public readonly record struct LavaRaceCompletedEvent : IEvent;
