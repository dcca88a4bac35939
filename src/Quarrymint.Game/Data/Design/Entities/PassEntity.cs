namespace Quarrymint.Game.Data;

/// <summary>One tier of a pass. The field names are the keys of a downloaded tier table.</summary>
public class PassEntity()
{
    public int id;

    /// <summary>A reward string whose first amount is the number of keys needed.</summary>
    public string tokenRequire = "";
    public string freeRewards = "";
    public string vipRewards = "";

    public PassEntity(DesignRow row)
        : this()
    {
        id = row.Get<int>(nameof(DB_RoyalPass.ID));
        tokenRequire = row.Get<string>(nameof(DB_RoyalPass.TokenRequire));
        freeRewards = row.Get<string>(nameof(DB_RoyalPass.RewardsFree));
        vipRewards = row.TryGet<string>(nameof(DB_RoyalPass.RewardsVip), out var rewards) ? rewards : "";
    }
}

/// <summary>One tier of the season pass.</summary>
public sealed class RoyalPassEntity : PassEntity
{
    public RoyalPassEntity() { }

    public RoyalPassEntity(DesignRow row)
        : base(row) { }
}

/// <summary>One tier of one track: the keys it needs and its reward string.</summary>
public sealed record PassEntityRewardData(int id, int tokenRequire, string rewards);
