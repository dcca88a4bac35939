/*
 * Looks the product up in the saved progress by its id; the asking handler plays no part.
 */
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Monetization;

/// <summary>Whether the product was ever bought.</summary>
public sealed class IsPackPurchased : Condition
{
    public required string productID { get; init; }

    public override bool IsValid(object? handler) => SavePackage.Default.progressData.HasPurchaseProduct(productID);
}
