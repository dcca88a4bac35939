using Newtonsoft.Json;

namespace Quarrymint.Game.LiveOps;

/// <summary>The candy party's settings: the candies of a win, each stage's threshold and the stages' claim marks.</summary>
public sealed class PumpkinConfig : ProgressEventConfig
{
    /// <summary>A stage's claim mark is stored under this followed by the stage's index.</summary>
    public const string rewardKey = "pumpkinRW";

    public int candyWinPerLevel = 1;

    /// <summary>The candies each stage needs on top of the stages before it.</summary>
    public int[] stagesGetReward = [];

    public int TotalStage => stagesGetReward.Length;

    /// <summary>The number of completed stages.</summary>
    public int CurrenStage(int score) => Walk(score).stage;

    /// <summary>The size of the stage in progress, or 1 when all are complete.</summary>
    public float RangeStage(int score) =>
        Walk(score) is { stage: var stage } && stage < TotalStage ? stagesGetReward[stage] : 1;

    public int GetCandyNeedForNextStage(int score) =>
        Walk(score) is { stage: var stage, rest: var rest } && stage < TotalStage ? stagesGetReward[stage] - rest : 0;

    public bool IsClaim(int stage) => Settings.GetInt(rewardKey + stage) == 1;

    public void SetClaimReward(int stage) => Settings.SetInt(rewardKey + stage, 1);

    public void ClearAllReward()
    {
        for (var stage = 0; stage < TotalStage; stage++)
            Settings.Delete(rewardKey + stage);
    }

    /// <summary>With the number of completed stages: whether one of them still waits for its claim.</summary>
    public bool HasUnclaimReward(int stage)
    {
        if (stage < 1)
            return false;
        if (!IsClaim(0))
            return true;
        for (var index = 1; index < stage; index++)
            if (!IsClaim(index))
                return true;
        return false;
    }

    /// <summary>The first stage without its claim mark, or -1.</summary>
    public int CurrentUnclaimReward()
    {
        for (var stage = 0; stage < TotalStage; stage++)
            if (!IsClaim(stage))
                return stage;
        return -1;
    }

    public override ProgressEventReward? GetReward(int index) => null;

    public override ProgressEventReward[] GetRewards() => [];

    private (int stage, int rest) Walk(int score)
    {
        for (var stage = 0; stage < TotalStage; stage++)
        {
            if (score < stagesGetReward[stage])
                return (stage, score);
            score -= stagesGetReward[stage];
        }
        return (TotalStage, score);
    }
}

/// <summary>The candy party's cycle: a session of the configured length in which the player's row counts candies.</summary>
public sealed class PumpkinEventHandler : EventProgressHandler<PumpkinEventHandler>
{
    private const string BotName = "Bot {0}";

    public PumpkinConfig? config;
    public PumpkinLeaderboardEntry[]? collectiblePlayers;

    public override string StorageId => "PumpkinCollectible";

    public override string LiveopsEventId => LiveopsEventManager.PumpkinPartyId;

    /// <summary>The settings asset of that name, loaded once.</summary>
    public PumpkinConfig LoadConfig(string nameConfig) => config ??= Assets.Load<PumpkinConfig>(nameConfig);

    public void CreatNewEvent(Action? ac)
    {
        GenerateBot(config?.botAmount ?? 0, null);
        SetNewPlayer();
        var end = TimeToEndSession(config?.EventTimeInSeconds ?? 0);
        CreatNewEvent(end, collectiblePlayers, overrideCloseTime: true);
        ac?.Invoke();
    }

    /// <summary>Tells the views that the party is over for them, without closing the record.</summary>
    public void NotifyClosed() => RaiseClose();

    public void OpenNewEvent() => RefreshLiveopsWindow(false);

    public void OverrideCloseTimeEvent() => RefreshLiveopsWindow(false);

    public PumpkinLeaderboardEntry GetPlayer() =>
        collectiblePlayers?.FirstOrDefault(row => row.isPlayer) ?? new PumpkinLeaderboardEntry { isPlayer = true };

    public int CurrentRank()
    {
        if (collectiblePlayers is not { } rows)
            return 1;
        return Array.FindIndex(rows, row => row.isPlayer) + 1;
    }

    public void GenerateBot(int amount, Action? onDone)
    {
        collectiblePlayers = new PumpkinLeaderboardEntry[Math.Max(0, amount) + 1];
        for (var bot = 0; bot < amount; bot++)
            collectiblePlayers[bot] = new PumpkinLeaderboardEntry { name = string.Format(BotName, bot + 1) };
        onDone?.Invoke();
    }

    public void SetNewPlayer()
    {
        collectiblePlayers ??= new PumpkinLeaderboardEntry[1];
        collectiblePlayers[^1] = new PumpkinLeaderboardEntry { name = _PlayerName, isPlayer = true };
    }

    public override void CheckEvent()
    {
        if (info is { Data.Length: > 0 })
        {
            collectiblePlayers = ReadStandings();
            Log("Players: " + info.Data);
            if (!info.IsEnd)
                CaculateOfflineBotScrore();
        }
        base.CheckEvent();
    }

    public override void EndEvent()
    {
        if (info is null || string.IsNullOrEmpty(info.EndTime) || info.IsEnd)
            return;
        _EventState = EventState.FinishSession;
        info.IsEnd = true;
        RaiseEnd(IsWin());
        SaveEventInfo();
        Log("End");
    }

    public override void SetBreakTime()
    {
        if (info is null)
            return;
        _EventState = EventState.Standby;
        info.BreakTime = LiveopsDate.Write(NowUtc.AddSeconds(config?.EventBreakInSeconds ?? 0));
    }

    public override void UpdateEvent(object progress)
    {
        if (progress is not int candies)
            return;
        var player = GetPlayer();
        player.score += candies;
        if (info is not null && collectiblePlayers is not null)
            info.Data = DataToString(collectiblePlayers);
    }

    public override bool IsWin() => true;

    public override ProgressEventReward GetReward() =>
        config?.GetReward(CurrentRank() - 1) ?? config?.GetReward(0) ?? new ProgressEventReward();

    public override void UpdateCountTime()
    {
        if (info is null)
            return;
        CheckBreak();
        base.UpdateCountTime();
        UpdateBotScore();
    }

    public override void SetClaimReward()
    {
        base.SetClaimReward();
        SetBreakTime();
        RaiseStandby();
    }

    public void UpdateBotScore()
    {
        if (config is null || info is null || IsEndEvent() || collectiblePlayers is not { Length: > 0 } rows)
            return;
        RaiseUpdateBot();
        info.Data = DataToString(rows);
    }

    /// <summary>The standings are never sorted: the player's row stays after the bots.</summary>
    public void SortRank() { }

    /// <summary>The bots do not collect candies.</summary>
    public void SetBotSpeed() { }

    /// <summary>Reads the standings again; the bots collect nothing while the game is away.</summary>
    public void CaculateOfflineBotScrore() => collectiblePlayers = ReadStandings() ?? collectiblePlayers;

    private PumpkinLeaderboardEntry[]? ReadStandings()
    {
        try
        {
            return GetData<PumpkinLeaderboardEntry[]>();
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
