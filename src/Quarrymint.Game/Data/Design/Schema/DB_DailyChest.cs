/*
 * Gives typed access to the columns of one design row; each property goes through the base class's
 * Read and Write and keeps no value of its own. TokenRequire and the two reward tracks are columns
 * that DB_RoyalPass declares under the same names, and IapReward is extra.
 */
namespace Quarrymint.Game.Data;

/// <summary>Daily chest tiers. Nothing reads them.</summary>
public sealed class DB_DailyChest : DesignRowComponent<DB_DailyChest>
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
    public string IapReward
    {
        get => Read<string>();
        set => Write(value);
    }
}
