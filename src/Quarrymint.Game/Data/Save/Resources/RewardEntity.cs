namespace Quarrymint.Game.Data;

/// <summary>One entry of a reward list. Amounts of the timed kinds are seconds.</summary>
public sealed class RewardEntity(
    ItemEntity item,
    int value,
    string description = "",
    RewardStatType stat = RewardStatType.None
)
{
    public ItemEntity item = item;
    public int value = value;
    public string description = description;
    public RewardStatType stat = stat;

    public override string ToString() => FormattableString.Invariant($"{item.id} {value} {stat}");
}
