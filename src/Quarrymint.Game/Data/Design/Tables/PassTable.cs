using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Data;

/// <summary>
/// A ladder of tiers by id, each with a key requirement and a reward on a free and a premium track. The ids run
/// 0, 1, 2 and so on in table order, so a tier is found by its id and by its position alike.
/// </summary>
public abstract class PassTable<TPassEntity> : DataTable<int, TPassEntity>
    where TPassEntity : PassEntity
{
    public OrderedDictionary<int, PassEntityRewardData> freePass { get; } = [];
    public OrderedDictionary<int, PassEntityRewardData> vipPass { get; } = [];

    public int TotalTiers => dictionary.Count;

    /// <summary>Adds a design row; of two rows with one id the first wins.</summary>
    public void Get(DesignRow row)
    {
        var id = row.Get<int>(nameof(DB_RoyalPass.ID));
        if (dictionary.ContainsKey(id))
            return;
        var tier = CreatePass(row);
        var keys = ReadRequirement(tier.tokenRequire);
        dictionary[id] = tier;
        freePass[id] = new PassEntityRewardData(id, keys, tier.freeRewards);
        vipPass[id] = new PassEntityRewardData(id, keys, tier.vipRewards);
    }

    /// <summary>
    /// Replaces the whole ladder with a downloaded one, in ascending id order; of two rows with one id the last wins.
    /// A ladder that the season could not run on (no rows, ids that are not 0 to n-1, a requirement that does not
    /// read) is logged and the old one kept.
    /// </summary>
    public bool LoadTableFromDto(TableDto<TPassEntity> dto)
    {
        var rows = new SortedDictionary<int, (TPassEntity Tier, int Keys)>();
        try
        {
            foreach (var row in (dto.rows ?? []).OrderBy(row => row.id))
            {
                var tier = CreateEntityFromDto(row);
                rows[tier.id] = (tier, ReadRequirement(tier.tokenRequire));
            }
        }
        catch (FormatException error)
        {
            Log.Error($"The downloaded pass tiers are not used: {error.Message}");
            return false;
        }
        if (rows.Count == 0 || rows.Keys.First() != 0 || rows.Keys.Last() != rows.Count - 1)
        {
            Log.Error($"The downloaded pass tiers are not used: {rows.Count} tiers, which must be numbered from 0.");
            return false;
        }

        dictionary.Clear();
        freePass.Clear();
        vipPass.Clear();
        foreach (var (id, (tier, keys)) in rows)
        {
            dictionary[id] = tier;
            freePass[id] = new PassEntityRewardData(id, keys, tier.freeRewards);
            vipPass[id] = new PassEntityRewardData(id, keys, tier.vipRewards);
        }
        return true;
    }

    /// <summary>0 for an id that is not in the table.</summary>
    public int GetTokenRequireNumber(int id) =>
        dictionary.TryGetValue(id, out var tier) ? ReadRequirement(tier.tokenRequire) : 0;

    /// <summary>The requirement of the last tier in table order.</summary>
    public int MaxTokenRequire() => freePass.GetAt(TotalTiers - 1).Value.tokenRequire;

    public bool HasFirstFreeTier() => freePass.GetAt(0).Value.tokenRequire < 1;

    /// <summary>The tier's requirement and that of the tier before it; (id, 0, 0) for an id that is not here.</summary>
    public PassTierRange GetTierRange(int tierId) =>
        freePass.TryGetValue(tierId, out var tier)
            ? new PassTierRange(tierId, Requirement(tierId - 1), tier.tokenRequire)
            : new PassTierRange(tierId, 0, 0);

    /// <summary>The first tier not yet reached at a key count, or the last tier once all are reached.</summary>
    public PassTierRange GetTierRangeFromToken(int totalToken)
    {
        var max = MaxTokenRequire();
        if (totalToken >= max)
        {
            var last = freePass.GetAt(TotalTiers - 1).Key;
            return new PassTierRange(last, Requirement(last - 1), max);
        }
        var below = 0;
        foreach (var (id, tier) in freePass)
        {
            if (tier.tokenRequire == 0)
                continue;
            if (tier.tokenRequire > totalToken)
                return new PassTierRange(id, below, tier.tokenRequire);
            below = tier.tokenRequire;
        }
        return new PassTierRange(freePass.GetAt(TotalTiers - 1).Key, below, max);
    }

    public OrderedDictionary<int, PassEntityRewardData>? GetTablePassOfType(PassType type) =>
        type switch
        {
            PassType.Premium => vipPass,
            PassType.Normal => freePass,
            _ => null,
        };

    protected abstract TPassEntity CreateEntityFromDto(TPassEntity row);

    protected abstract TPassEntity CreatePass(DesignRow row);

    /// <summary>The amount of the text's first entry; the resource it names does not matter.</summary>
    /// <exception cref="FormatException">The text has no entry, or one that does not read.</exception>
    private static int ReadRequirement(string? tokenRequire) =>
        RewardHandler.GetRewards(tokenRequire)?[0]?.value
        ?? throw new FormatException($"The requirement \"{tokenRequire}\" names no amount.");

    private int Requirement(int tierId) => freePass.TryGetValue(tierId, out var tier) ? tier.tokenRequire : 0;
}

/// <summary>For a key count: the tier being filled, and the requirements it runs between.</summary>
public readonly record struct PassTierRange(int TierId, int MinToken, int MaxToken)
{
    /// <summary>
    /// The share of the range reached, 0 to 1. A range between two equal requirements is full once reached and empty
    /// before.
    /// </summary>
    public float GetTierProgress(float totalToken) =>
        MaxToken < 1 ? 0
        : MaxToken <= MinToken ? (totalToken >= MaxToken ? 1 : 0)
        : Math.Clamp((totalToken - MinToken) / (MaxToken - MinToken), 0, 1);
}
