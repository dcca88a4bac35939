using Newtonsoft.Json;

namespace Quarrymint.Game.Flow;

/// <summary>The configuration value "Leaderboard_Config".</summary>
public sealed class LeaderboardConfig
{
    public bool feature_enabled;
    public int unlock_level;
    public LeaderboardReward[] rewards = [];

    public string ToJson() => JsonConvert.SerializeObject(this);

    /// <summary>The prize of a podium place, counted from 1; an empty entry for a place without one.</summary>
    public LeaderboardReward GetReward(int index) =>
        (rewards ?? []).FirstOrDefault(reward => reward.index == index, new LeaderboardReward(0, null));
}

/// <summary>The reward string of one rank.</summary>
public readonly record struct LeaderboardReward(int index, string? rewards);
