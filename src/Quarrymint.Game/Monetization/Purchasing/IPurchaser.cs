namespace Quarrymint.Game.Monetization;

/// <summary>The game's side of the store. It answers through <see cref="IPurchaseCallback"/>.</summary>
public interface IPurchaser
{
    bool Ready { get; }

    void InitProduct(IReadOnlyList<IAPProduct> products);
    void InitiatePurchase(string productId);
    void RestorePurchase(Action<bool, string> onFinished);
    Product? GetProduct(string productId);

    /// <summary>Call this in the frame that granted the goods; until then the purchase comes again at each start.</summary>
    void ConfirmPurchase(Product product);
}

/// <summary>Hears the store's answers.</summary>
public interface IPurchaseCallback
{
    void OnInitialized();
    void OnInitializeFailed(string error, string message);
    void OnPurchaseFailed(string productID, string reason, string description);
    void OnPurchased(string productID, bool isRestored);
}

/// <summary>May hold a paid purchase back, which then stays pending.</summary>
public interface IDurablePurchaseCallback
{
    bool PreparePurchase(Product product);
}
