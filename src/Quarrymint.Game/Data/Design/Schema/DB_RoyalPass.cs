namespace Quarrymint.Game.Data;

/// <summary>The tiers of the season pass, with ids counting from 0.</summary>
public sealed class DB_RoyalPass : DesignRowComponent<DB_RoyalPass>
{
    public int ID
    {
        get => Read<int>();
        set => Write(value);
    }
    public string TokenRequire
    {
        get => Read<string>();
        set => Write(value);
    }
    public string RewardsFree
    {
        get => Read<string>();
        set => Write(value);
    }
    public string RewardsVip
    {
        get => Read<string>();
        set => Write(value);
    }
}
