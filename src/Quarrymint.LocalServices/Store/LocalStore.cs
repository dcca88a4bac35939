/*
 * Simulates an app store on top of a ledger kept on disk. Connect loads the ledger and the
 * catalogue, Buy asks the player on a sheet and records a pending transaction, and Finish takes it
 * off the pending list, keeping it as owned when the product is permanent. Connect must come
 * first, since until then the catalogue is empty and Buy refuses any product. Connect, Buy and
 * Restore go through Reach before anything else, so the offline switch makes them fail with a
 * StoreException.
 */
using System.Globalization;

namespace Quarrymint.LocalServices;

/// <summary>A store that sells everything at its reference price, and takes no money.</summary>
internal sealed class LocalStore : IStore
{
    private Dictionary<string, StoreItem> _items = [];
    private StoreLedger _ledger = new();

    public IReadOnlyList<StoreTransaction> Pending => _ledger.Pending;

    public async Task<IReadOnlyList<StorePrice>> Connect(IReadOnlyList<StoreItem> items)
    {
        await Reach();
        _ledger = StoreLedger.Load();
        // ToDictionary throws on a repeated key, so an id listed twice keeps its first item only.
        _items = items.DistinctBy(item => item.Id).ToDictionary(item => item.Id);
        return [.. _items.Values.Select(PriceOf)];
    }

    public async Task<StoreTransaction> Buy(string productId)
    {
        await Reach();
        var item = ItemForSale(productId);
        // The sheet names the price as the button the player tapped did.
        var price = PriceOf(item);
        var order = new SheetText(
            "local.store",
            item.Title.Text,
            Localization.Text("local.store.note"),
            Localization.Price(price.Amount, price.CurrencyCode)
        );
        if (
            !await SystemSheet.Ask(
                "PaymentSheet",
                order,
                new("Buy", "local.store.buy"),
                new("Cancel", "local.store.cancel")
            )
        )
            throw new StoreException(StoreFailure.UserCancelled, Localization.Text("local.store.cancelled"));

        // The sheet may have stood open for a while and the settings can be edited meanwhile, so
        // the offline switch is looked at again before the purchase is recorded.
        await Reach();
        if (LocalServiceSettings.Current.PaymentDeclined)
            throw Refusal(StoreFailure.PaymentDeclined, "local.store.declined");

        var id = Guid.NewGuid().ToString("N");
        var transaction = new StoreTransaction(id, productId, Receipt: $"local:{id}");
        // Saved throws before the assignment when the file cannot be written, so a purchase that
        // was not stored is not pending in memory either.
        _ledger = (_ledger with { Pending = [.. _ledger.Pending, transaction] }).Saved();
        return transaction;
    }

    /// <summary>
    /// An id that is not pending leaves the ledger's contents as they were, though the file is
    /// written again.
    /// </summary>
    public void Finish(string transactionId)
    {
        var finished = _ledger.Pending.Where(transaction => transaction.Id == transactionId).ToList();
        var permanent = finished.Where(transaction =>
            _items.GetValueOrDefault(transaction.ProductId)?.IsPermanent == true
        );
        _ledger = new StoreLedger
        {
            Pending = [.. _ledger.Pending.Except(finished)],
            Owned = [.. _ledger.Owned, .. permanent],
        }.Saved();
    }

    public async Task<IReadOnlyList<StoreTransaction>> Restore()
    {
        await Reach();
        // An owned product that the catalogue lacks is left out of the notice, but is still
        // returned.
        var titles = _ledger
            .Owned.Select(owned => _items.GetValueOrDefault(owned.ProductId)?.Title.Text)
            .OfType<string>();
        Tell(
            "local.store.restore",
            _ledger.Owned is [] ? Localization.Text("local.store.restore.none") : string.Join('\n', titles)
        );
        return _ledger.Owned;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the computer's language: 4.5 gives
    /// "$4.50".
    /// </summary>
    private static StorePrice PriceOf(StoreItem item) =>
        new(
            item.Id,
            item.ReferencePrice,
            "USD",
            $"${item.ReferencePrice.ToString("0.00", CultureInfo.InvariantCulture)}"
        );

    private static async Task Reach()
    {
        await Wait.Frame();
        if (LocalServiceSettings.Current.Offline)
            throw new StoreException(StoreFailure.PurchasingUnavailable, Localization.Text("local.store.offline"));
    }

    private static void Tell(LocalizedString title, string body) =>
        SystemSheet.Tell("StoreNotice", new SheetText("local.store", title.Text, body));

    /// <summary>Tells the player why, since the game itself shows nothing for a failed purchase.</summary>
    private static StoreException Refusal(StoreFailure reason, LocalizedString explanation)
    {
        Tell("local.store.refused", explanation.Text);
        return new StoreException(reason, explanation.Text);
    }

    /// <summary>
    /// A product that is not permanent can be bought again once its purchase is finished, because
    /// Finish does not add it to Owned.
    /// </summary>
    private StoreItem ItemForSale(string productId)
    {
        if (!_items.TryGetValue(productId, out var item))
            throw Refusal(StoreFailure.ProductUnavailable, "local.store.unknown");
        if (_ledger.Pending.Any(pending => pending.ProductId == productId))
            throw Refusal(StoreFailure.ExistingPurchasePending, "local.store.pending");
        if (_ledger.Owned.Any(owned => owned.ProductId == productId))
            throw Refusal(StoreFailure.AlreadyOwned, "local.store.owned");
        return item;
    }
}
