namespace Quarrymint.Game.Flow;

/// <summary>The configuration value "Leaderboard_Config".</summary>
public sealed class LeaderboardConfig
{
    public bool feature_enabled;
    public int unlock_level;
    public LeaderboardReward[] rewards = [];
}

/// <summary>The reward string of one rank.</summary>
public readonly record struct LeaderboardReward(int index, string? rewards);
