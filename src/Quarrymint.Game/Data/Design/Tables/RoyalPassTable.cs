namespace Quarrymint.Game.Data;

/// <summary>The tiers of the season pass. Register it after the item table: requirements are reward strings.</summary>
public sealed class RoyalPassTable : PassTable<RoyalPassEntity>
{
    public override void GetDatabase()
    {
        foreach (var row in DB_RoyalPass.MetaDefault)
            Get(row);
    }

    protected override RoyalPassEntity CreatePass(DesignRow row) => new(row);

    protected override RoyalPassEntity CreateEntityFromDto(RoyalPassEntity row) =>
        new()
        {
            id = row.id,
            tokenRequire = row.tokenRequire ?? "",
            freeRewards = row.freeRewards ?? "",
            vipRewards = row.vipRewards ?? "",
        };
}
