/*
 * Chooses the special rewards of a race and tracks their claims. RandomReward keeps only an index
 * per level, and GetSpecialReward resolves it against the rules passed in, so both need the same
 * stage's rules to agree on the reward.
 */
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Data;

public sealed partial class LavaRaceData
{
    /// <summary>Draws which levels of the stage carry a special reward, and which one. Does not save.</summary>
    public void RandomReward(LavaRaceRules rules)
    {
        // Emptied before the early return, so a stage without special rewards keeps none from an
        // earlier race.
        specialRewardStates = [];
        if (SpecialRewards.Of(rules) is not { datas.Count: > 0 } special)
            return;

        // When isRandom is set a single drawn entry is used, otherwise all of them. Levels must be
        // distinct, since Add throws on a repeated key.
        foreach (var entry in special.isRandom ? [special.datas.Random()] : special.datas)
        {
            var choices = RewardHandler.GetRewards(entry.rewards)?.Length ?? 0;
            specialRewardStates.Add(entry.level, new() { rewardIndex = Rng.Range(0, Math.Max(1, choices)) });
        }
    }

    public RewardEntity? GetSpecialReward(int levelIndex, LavaRaceRules rules)
    {
        if (!specialRewardStates.TryGetValue(levelIndex, out var state))
            return null;

        var entry = SpecialRewards.Of(rules)?.datas?.Find(candidate => candidate.level == levelIndex);
        // A stored index beyond the configured rewards gives null, and the level then no longer
        // counts as special.
        return RewardHandler.TryGetRewards(entry?.rewards, out var rewards)
            ? rewards.ElementAtOrDefault(state.rewardIndex)
            : null;
    }

    public bool IsSpecialLevel(int levelIndex, LavaRaceRules rules) => GetSpecialReward(levelIndex, rules) is not null;

    /// <summary>
    /// The level check comes first because the indexer throws for a level without a state.
    /// </summary>
    public bool IsSpecialRewardClaimed(int levelIndex, LavaRaceRules rules) =>
        IsSpecialLevel(levelIndex, rules) && specialRewardStates[levelIndex].isClaimed;

    /// <summary>
    /// Requires a level that RandomReward recorded; any other throws.
    /// </summary>
    public void ClaimSpecialReward(int levelIndex)
    {
        specialRewardStates[levelIndex].isClaimed = true;
        Save();
    }

    private sealed record LevelRewards(int level, string? rewards);

    private sealed record SpecialRewards(bool isRandom, List<LevelRewards>? datas)
    {
        public static SpecialRewards? Of(LavaRaceRules rules) =>
            ConfigJson.Read<SpecialRewards>(rules.LevelSpecialRewardData);
    }
}

/// <summary>Which of a race level's special rewards was drawn, and whether it was claimed.</summary>
public sealed class LavaRaceSpecialRewardState
{
    public int rewardIndex;
    public bool isClaimed;
}
