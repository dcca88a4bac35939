using Quarrymint.Game.Data;

namespace Quarrymint.Game.Rewards;

/// <summary>Lays rewards out as cells from the pool on its node, whose templates are a cell and a plus sign.</summary>
public sealed class RewardPoolHandler : RewardView
{
    private const int CellTemplate = 0;
    private const int PlusTemplate = 1;

    private readonly List<RewardSlot> _slots = [];

    public bool usePlus { get; init; }

    /// <summary>The cells in order. A hidden reward has none.</summary>
    public IReadOnlyList<RewardSlot> Slots => _slots;

    private PoolHandler Pool => Node.Require<PoolHandler>();

    /// <summary>An empty slot of the list has no cell.</summary>
    public override void SetUp(RewardEntity?[] rewards)
    {
        Clear();
        base.SetUp(rewards);
        foreach (var reward in rewards.OfType<RewardEntity>())
            SetUpAdditionalReward(reward);
    }

    /// <summary>Adds one cell; null for a hidden reward.</summary>
    public RewardSlot? SetUpAdditionalReward(RewardEntity reward)
    {
        if (reward.stat == RewardStatType.Hidden)
            return null;
        if (usePlus && _slots.Count > 0)
            Pool.Get(PlusTemplate)?.Node.SetActive(true);
        var slot = Pool.Get(CellTemplate)!.Node.Require<RewardSlot>();
        slot.SetUp(reward);
        _slots.Add(slot);
        return slot;
    }

    public RewardSlot? GetSlot(int index) => _slots.ElementAtOrDefault(index);

    public override void Clear()
    {
        base.Clear();
        _slots.Clear();
        Pool.Clear();
    }
}
