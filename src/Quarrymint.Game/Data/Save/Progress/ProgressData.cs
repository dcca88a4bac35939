/*
 * Keeps a list of purchase receipts beside plain streak and session counters. PurchaseProduct
 * appends to the list and saves at once, and the purchase queries search it by product id, so its
 * order decides which receipt is the latest.
 */
namespace Quarrymint.Game.Data;

/// <summary>The player's purchases, oldest first, and streaks.</summary>
public sealed class ProgressData : SaveData
{
    public List<PurchaseReceipt> purchasedProducts = [];
    public int dayStreak;
    public int winStreak;
    public int loseStreak;
    public int totalSessionOfDay;

    public int TotalPurchase => purchasedProducts.Count;

    public override string Key() => "ProgressData";

    /// <summary>Records a purchase, unless its transaction is recorded already.</summary>
    public void PurchaseProduct(string id, string? transactionId)
    {
        // Only a transaction id can reveal a repeat: the same id twice leaves one receipt, while
        // two calls with a null or empty id add two.
        if (
            !string.IsNullOrEmpty(transactionId)
            && purchasedProducts.Exists(receipt => receipt.transactionID == transactionId)
        )
            return;

        purchasedProducts.Add(new PurchaseReceipt(id, transactionId, TimeManager.Now));
        Save();
    }

    public bool HasPurchaseProduct(string productId) => GetLatestReceipt(productId).IsValid;

    public int GetTotalPurchase(string product) => purchasedProducts.Count(receipt => receipt.productID == product);

    public int TotalPurchaseProduct(string productId) => GetTotalPurchase(productId);

    /// <summary>
    /// With no match, FindLast gives the default struct, whose null productID makes IsValid false;
    /// HasPurchaseProduct relies on this.
    /// </summary>
    public PurchaseReceipt GetLatestReceipt(string productID) =>
        purchasedProducts.FindLast(receipt => receipt.productID == productID);
}

/// <summary>One completed purchase; the default value stands for none.</summary>
public readonly record struct PurchaseReceipt(string? productID, string? transactionID, DateTime purchaseDate)
{
    public bool IsValid => !string.IsNullOrEmpty(productID);
}
