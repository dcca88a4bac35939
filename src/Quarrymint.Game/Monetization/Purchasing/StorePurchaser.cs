/*
 * Turns the store's asynchronous calls into callbacks. InitProduct connects, fills _products and
 * then takes up transactions still pending; purchases, restores and unmarked leftovers pass
 * through Deliver, which records the transaction and calls OnPurchased. Whoever grants the goods
 * must then call ConfirmPurchase, which sets the mark, waits a frame, flushes the settings and
 * finishes the transaction. That order decides what an interrupted run leaves behind: an unmarked
 * purchase is delivered again, a marked one is only finished.
 */
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Monetization;

/// <summary>
/// Buys through the installed <see cref="IStore"/>, and delivers each payment exactly once: a mark is saved together
/// with the goods, and only when both are on disk is the store told to forget the purchase.
/// </summary>
public sealed class StorePurchaser(IPurchaseCallback callback) : IPurchaser
{
    private readonly IStore _store = Platform.Get<IStore>();
    private readonly Dictionary<string, Product> _products = [];

    public bool Ready { get; private set; }

    public void InitProduct(IReadOnlyList<IAPProduct> products) => Connect(products).Forget();

    public void InitiatePurchase(string productId) => Buy(productId).Forget();

    public void RestorePurchase(Action<bool, string> onFinished) => Restore(onFinished).Forget();

    public Product? GetProduct(string productId) => _products.GetValueOrDefault(productId);

    public void ConfirmPurchase(Product product)
    {
        // Restored products, and those without a transaction, pass by here: no mark is set and the
        // store is not called.
        if (product is { appleProductIsRestored: false, transactionID: { } transactionId })
        {
            // Set in the same frame as the goods, so that one flush writes both.
            Settings.SetInt(GrantedKey(transactionId), 1);
            FinishOnceSaved(transactionId).Forget();
        }
    }

    private static string GrantedKey(string transactionId) => $"IAP_Granted_{transactionId}";

    private static StoreItem ToItem(IAPProduct entry) =>
        new(entry.id, entry.localizedTitle, (decimal)entry.price, entry.productType == ProductType.NonConsumable);

    private async Task Connect(IReadOnlyList<IAPProduct> catalogue)
    {
        try
        {
            foreach (var price in await _store.Connect([.. catalogue.Select(ToItem)]))
            {
                _products[price.ProductId] = new Product(price.ProductId)
                {
                    localizedPrice = price.Amount,
                    localizedPriceString = price.Text,
                    isoCurrencyCode = price.CurrencyCode,
                    availableToPurchase = true,
                    showReward = catalogue.Any(entry => entry.id == price.ProductId && entry.showReward),
                };
            }
        }
        catch (StoreException failure)
        {
            callback.OnInitializeFailed(failure.Reason.ToString(), failure.Message);
            return;
        }

        // Set before the callbacks, so that listeners of onInitialized already find IsInitialized
        // true.
        Ready = true;
        ResumePending();
        callback.OnInitialized();
    }

    private void ResumePending()
    {
        foreach (var transaction in _store.Pending)
        {
            // A mark on a transaction that is still pending means its goods were granted but
            // Finish did not go through, so only the finishing is repeated.
            if (Settings.HasKey(GrantedKey(transaction.Id)))
                FinishOnceSaved(transaction.Id).Forget();
            else
                Deliver(transaction, isRestored: false);
        }
    }

    private async Task Buy(string productId)
    {
        try
        {
            Deliver(await _store.Buy(productId), isRestored: false);
        }
        catch (StoreException failure)
        {
            callback.OnPurchaseFailed(productId, failure.Reason.ToString(), failure.Message);
        }
    }

    private async Task Restore(Action<bool, string> onFinished)
    {
        try
        {
            foreach (var transaction in await _store.Restore())
                Deliver(transaction, isRestored: true);
            // Called after the deliveries, because IAPManager's handler reads
            // appleProductIsRestored from the products that Deliver has just updated.
            onFinished(true, "");
        }
        catch (StoreException failure)
        {
            onFinished(false, failure.Message);
        }
    }

    /// <summary>A purchase of a product that has left the catalogue stays pending.</summary>
    private void Deliver(StoreTransaction transaction, bool isRestored)
    {
        if (GetProduct(transaction.ProductId) is not { } product)
            return;
        // Stored before the callback, because IAPManager looks the product up again there. The
        // record is replaced, not changed, so the copy taken there keeps its own transaction id
        // when a later delivery follows.
        _products[product.id] = product with
        {
            transactionID = transaction.Id,
            receipt = transaction.Receipt,
            appleProductIsRestored = isRestored,
        };
        callback.OnPurchased(product.id, isRestored);
    }

    private async Task FinishOnceSaved(string transactionId)
    {
        // Queued events may still add to the goods, and a flush now would part them from the rest.
        await Wait.Frame();
        try
        {
            // If the flush throws, Finish is skipped and the purchase stays pending. If Finish
            // throws, the mark is already saved, and the next start goes straight to finishing.
            Settings.Flush();
            _store.Finish(transactionId);
            // The mark may go only now; deleted before a Finish that failed, it would let the
            // goods be granted twice.
            Settings.Delete(GrantedKey(transactionId));
        }
        catch (Exception error) when (error is StorageException or StoreException)
        {
            Log.Error($"A granted purchase stays pending until the next start: {error.Message}");
        }
    }
}
