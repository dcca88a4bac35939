/*
 * Records a claim for ProductID in the default save's reward data whenever OnPurchased is called,
 * saving before the new total is logged.
 */
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Monetization;

/// <summary>Counts a product's purchases among the day's claims.</summary>
public sealed class ConditionalIAPButton : Component
{
    public required string ProductID { get; init; }

    public void OnPurchased(string productId)
    {
        var record = SavePackage.Default.claimableRewardData;
        var claims = record.GetClaimInfo(ProductID);
        claims.Claim();
        record.Save();
        Log.Info($"Claim {claims.totalClaim} of {productId}");
    }
}
