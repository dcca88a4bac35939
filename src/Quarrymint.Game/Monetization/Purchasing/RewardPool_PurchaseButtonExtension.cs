/*
 * Fills a reward view from the catalogue entry's rewards whenever the purchase button on its node
 * updates its texts, and empties it on disable. A product without an entry leaves the view
 * unchanged.
 */
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Monetization;

/// <summary>Shows what the product of the purchase button beside it contains.</summary>
public sealed class RewardPool_PurchaseButtonExtension : Component, IPurchaseButtonExtension
{
    public required RewardView RewardPool { get; init; }
    public bool IncludeBonusReward { get; init; } = true;

    public void UpdateText(string productID)
    {
        if (IAPManager.Instance.GetProductMetadata(productID) is { } entry)
            RewardPool.SetUp(
                RewardHandler.GetRewards(entry.rewards, IncludeBonusReward ? entry.bonusRewards : null).Filled()
            );
    }

    protected override void OnDisable() => RewardPool.Clear();
}
