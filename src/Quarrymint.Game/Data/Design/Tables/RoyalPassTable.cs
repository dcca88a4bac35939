using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Data;

/// <summary>The tiers of the season pass, by id. Register it after the item table: requirements are reward strings.</summary>
public sealed class RoyalPassTable : DataTable<int, RoyalPassEntity>
{
    public OrderedDictionary<int, PassEntityRewardData> freePass { get; } = [];
    public OrderedDictionary<int, PassEntityRewardData> vipPass { get; } = [];

    public override void GetDatabase()
    {
        Fill(DB_RoyalPass.MetaDefault.Select(row => new RoyalPassEntity(row)), tier => tier.id);
        foreach (var (id, tier) in dictionary)
        {
            var keys = RewardHandler.GetRewards(tier.tokenRequire).FirstOrDefault()?.value ?? 0;
            freePass[id] = new PassEntityRewardData(id, keys, tier.freeRewards);
            vipPass[id] = new PassEntityRewardData(id, keys, tier.vipRewards);
        }
    }
}
