namespace Quarrymint.Game.Monetization;

/// <summary>
/// The words a player reads for the reason a store gives when it turns a purchase down. The reason itself stays the
/// store's own name, which the trackers and the no-connection popup go by.
/// </summary>
public static class StoreFailureText
{
    public static string Of(string reason) =>
        Localization.Text(
            reason switch
            {
                nameof(StoreFailure.PurchasingUnavailable) => "store.failure.unavailable",
                nameof(StoreFailure.ProductUnavailable) => "store.failure.product",
                nameof(StoreFailure.ExistingPurchasePending) => "store.failure.pending",
                nameof(StoreFailure.AlreadyOwned) => "store.failure.owned",
                nameof(StoreFailure.UserCancelled) => "store.failure.cancelled",
                nameof(StoreFailure.PaymentDeclined) => "store.failure.declined",
                _ => "store.failure.other",
            }
        );
}
