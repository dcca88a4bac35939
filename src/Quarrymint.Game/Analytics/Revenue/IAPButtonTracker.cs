/*
 * Translates the callbacks of the PurchaseButton on the same node into click, success and fail
 * events on EventManager, which IAPTracker reports. Start reads the product id and hooks the
 * button; price and currency are then looked up by that id when a purchase ends.
 */
using Quarrymint.Game.Monetization;
using static Quarrymint.Game.Analytics.SharedGameEvent;

namespace Quarrymint.Game.Analytics;

/// <summary>Announces what the purchase button on its node does. Within the shop it takes the shop's placement.</summary>
public sealed class IAPButtonTracker : Component
{
    private string _productID = "";

    public string Placement { get; set; } = "shop";
    public string ShowType { get; init; } = "shop";
    public string TriggerType { get; set; } = "popup";

    /// <summary>As the catalogue writes it: widening the single-precision price directly would report 1.99 as 1.9900000095367432.</summary>
    private double Price => (double)(decimal)(IAPManager.Instance.GetProductMetadata(_productID)?.price ?? 0);
    /// <summary>
    /// Sends the text "null" when the product is not found.
    /// </summary>
    private string Currency => IAPManager.Instance.GetProduct(_productID)?.isoCurrencyCode ?? "null";

    protected override void Start()
    {
        var button = Node.Require<PurchaseButton>();
        _productID = button.productId;
        button.onPurchaseStarted += _ => OnPurchaseStarted();
        button.onPurchaseComplete += _ => OnPurchased();
        button.onPurchaseFailed += (_, reason, _) => OnPurchaseFailed(reason);
    }

    private void OnPurchaseStarted()
    {
        // Runs at the start of a purchase, and the copied values stay in the properties, so the
        // later success or fail event carries the same placement and trigger. ShowType is not
        // taken from the shop.
        if (Node.GetInParents<StorePanel>() is { } shop)
            (Placement, TriggerType) = (shop.placement, shop.triggerType);
        EventManager.Raise(new IAPClickEvent(Placement, ShowType, TriggerType, _productID));
    }

    private void OnPurchased() =>
        EventManager.Raise(new IAPSuccessEvent(Placement, ShowType, TriggerType, _productID, Price, Currency));

    private void OnPurchaseFailed(string reason) =>
        EventManager.Raise(
            new IAPFailEvent(Placement, ShowType, TriggerType, _productID, Price, Currency, reason, "null")
        );
}
