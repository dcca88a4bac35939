namespace Quarrymint.Game.Rewards;

/// <summary>The ids of the reward tracks.</summary>
public enum FreeRewardType
{
    FreeReward = 0,
    DailyReward = 1,
    FreeProgressReward = 2,
}

public enum CollectStateType
{
    Ready = 0,
    AlreadyCollected = 1,
    NotReady = 2,
}

/// <summary>One step of a track: a reward string and a price list. On a progress track the first quantity is its threshold.</summary>
public readonly record struct RewardConfig(int index, string rewards, string payment);

/// <summary>A track's steps and the rules of its window, as configured in JSON.</summary>
public sealed class FreeRewardConfig
{
    /// <summary>Also the wait between two claims of the free tier.</summary>
    public int trackDurationInSeconds;

    /// <summary>A window ends with the game day, whatever the duration.</summary>
    public bool tilNextDay;

    public bool resetTimeWhenCollectFirstReward;

    /// <summary>A new window is all but endless; the true one begins with the last step.</summary>
    public bool resetTimeWhenCollectLastReward;

    public bool resetTimeWhenCollectAnyReward;
    public List<RewardConfig> rewards = [];
}
