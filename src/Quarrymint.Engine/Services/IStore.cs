namespace Quarrymint.Engine;

/// <summary>The store that takes the player's money. Every request is answered, on a later frame.</summary>
public interface IStore
{
    /// <summary>Paid purchases that have not been finished, oldest first. They outlive the run.</summary>
    IReadOnlyList<StoreTransaction> Pending { get; }

    /// <summary>Registers the products and gives their prices.</summary>
    /// <exception cref="StoreException" />
    Task<IReadOnlyList<StorePrice>> Connect(IReadOnlyList<StoreItem> items);

    /// <summary>Asks the player to pay. The purchase is pending until <see cref="Finish"/>.</summary>
    /// <exception cref="StoreException" />
    Task<StoreTransaction> Buy(string productId);

    /// <summary>Tells the store that the goods are safely with the player.</summary>
    /// <exception cref="StoreException" />
    void Finish(string transactionId);

    /// <summary>The finished purchases of the products that are owned for good.</summary>
    /// <exception cref="StoreException" />
    Task<IReadOnlyList<StoreTransaction>> Restore();
}

/// <summary>A product on offer. A permanent one is bought once and can be restored.</summary>
public sealed record StoreItem(string Id, LocalizedString Title, decimal ReferencePrice, bool IsPermanent);

public sealed record StorePrice(string ProductId, decimal Amount, string CurrencyCode, string Text);

public sealed record StoreTransaction(string Id, string ProductId, string Receipt);

public enum StoreFailure
{
    PurchasingUnavailable,
    ProductUnavailable,
    ExistingPurchasePending,
    AlreadyOwned,
    UserCancelled,
    PaymentDeclined,
}

/// <summary>The store turned a request down.</summary>
public sealed class StoreException(StoreFailure reason, string message) : Exception(message)
{
    public StoreFailure Reason => reason;
}
