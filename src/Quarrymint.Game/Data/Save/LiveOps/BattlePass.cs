namespace Quarrymint.Game.Data;

/// <summary>One track of a season, and which of its tiers are claimed. Nothing here saves.</summary>
public class BattlePass
{
    public PassType type;
    public bool isLocked;
    public List<PassRewardData> rewardDatas = [];

    public PassRewardData? GetPassRewardData(int tierId) => rewardDatas.Find(tier => tier.index == tierId);

    public bool IsClaimed(int tierId) => GetPassRewardData(tierId) is { isClaimed: true };

    public void ClaimReward(int tierId) => GetPassRewardData(tierId)?.Claim();

    /// <summary>Whether the tier at a list position (not a tier id) is open and unclaimed.</summary>
    public bool IsValid(int index) => !isLocked && rewardDatas.ElementAtOrDefault(index) is { isClaimed: false };

    public void Unlock() => isLocked = false;
}

/// <summary>A track of the season pass.</summary>
public sealed class RoyalPass : BattlePass
{
    public RoyalPass(PassType type) => this.type = type;

    public RoyalPass Init(IReadOnlyDictionary<int, PassEntityRewardData> tiers)
    {
        rewardDatas = [.. tiers.Values.Select(tier => new PassRewardData { index = tier.id })];
        return this;
    }

    /// <summary>Appends the tiers it has no entry for, unclaimed; true when there were any.</summary>
    public bool AddMissing(IReadOnlyDictionary<int, PassEntityRewardData> tiers)
    {
        var missing = tiers.Keys.Where(id => GetPassRewardData(id) is null).ToList();
        rewardDatas.AddRange(missing.Select(id => new PassRewardData { index = id }));
        return missing.Count > 0;
    }
}

/// <summary>The player's state of one tier; <see cref="index"/> is the tier id.</summary>
public sealed class PassRewardData
{
    public int index;
    public bool isClaimed;

    public void Claim() => isClaimed = true;
}

public enum PassType
{
    Normal = 0,
    Premium = 1,
}
