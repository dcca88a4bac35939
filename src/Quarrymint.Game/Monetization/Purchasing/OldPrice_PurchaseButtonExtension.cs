namespace Quarrymint.Game.Monetization;

/// <summary>
/// The old price struck through beside a purchase button, shown only while its product is discounted, so that an
/// undiscounted button stands alone in the middle of its row.
/// </summary>
public sealed class OldPrice_PurchaseButtonExtension : Component, IPurchaseButtonExtension
{
    public required SceneNode OldPrice { get; init; }

    public void UpdateText(string productID) =>
        OldPrice.SetActive(IAPManager.Instance.GetProductMetadata(productID)?.saleRate is > 0 and < 100);
}
