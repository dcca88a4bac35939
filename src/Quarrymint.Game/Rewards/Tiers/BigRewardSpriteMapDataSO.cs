namespace Quarrymint.Game.Rewards;

/// <summary>The gift box that stands for a number of rewards.</summary>
public sealed record BigRewardSpriteMapping(
    int rewardNumber,
    int stateIndex,
    Sprite? closeSprite,
    Sprite? openSprite = null
)
{
    public Sprite? GetOpenSprite() => openSprite ?? closeSprite;
}

/// <summary>Gift boxes by number of rewards. A number beyond either end takes that end's box; one in a gap has none.</summary>
public sealed class BigRewardSpriteMapDataSO(params BigRewardSpriteMapping[] mappings)
{
    private readonly List<BigRewardSpriteMapping> _sorted = [.. mappings.OrderBy(mapping => mapping.rewardNumber)];

    public Sprite? GetCloseSprite(int rewardNumber) => Nearest(rewardNumber)?.closeSprite;

    public Sprite? GetOpenSprite(int rewardNumber) => Nearest(rewardNumber)?.GetOpenSprite();

    public int GetStateReward(int rewardNumber) => Exact(rewardNumber)?.stateIndex ?? 0;

    public int GetMinRewardNumber() => _sorted.FirstOrDefault()?.rewardNumber ?? 0;

    private BigRewardSpriteMapping? Exact(int number) => _sorted.Find(mapping => mapping.rewardNumber == number);

    private BigRewardSpriteMapping? Nearest(int number) =>
        _sorted.Count == 0 ? null : Exact(Math.Clamp(number, _sorted[0].rewardNumber, _sorted[^1].rewardNumber));
}
