namespace Quarrymint.Game.Monetization;

/// <summary>The line through the old price beside a purchase button, drawn only while its product is discounted.</summary>
public sealed class OldPrice_PurchaseButtonExtension : Component, IPurchaseButtonExtension
{
    public required Component Strike { get; init; }

    public void UpdateText(string productID) =>
        Strike.Node.SetActive(IAPManager.Instance.GetProductMetadata(productID)?.saleRate is > 0 and < 100);
}
