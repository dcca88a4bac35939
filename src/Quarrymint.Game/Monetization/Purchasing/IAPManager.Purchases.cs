using Quarrymint.Game.Data;

namespace Quarrymint.Game.Monetization;

/// <summary>Tells the one who asked why a purchase did not come about.</summary>
public delegate void PurchaseFailure(string productID, string reason, string message);

public sealed partial class IAPManager
{
    /// <summary>The reason given to <see cref="onPurchaseCancelled"/> for a request made offline.</summary>
    public const string NoConnection = "noconnection";

    private const float RequestDelay = 2;
    private const float DeliveryDelay = 1.5f;

    private Request? _request;

    /// <summary>With whether it was restored.</summary>
    public event Action<Product, bool>? onPurchased;
    public event Action<Product>? onRestored;
    public event Action<string>? onPurchaseStarted;

    /// <summary>With the product's id and the reason.</summary>
    public event Action<string, string>? onPurchaseCancelled;

    /// <summary>Answering false holds a paid purchase back.</summary>
    public Func<Product, bool>? preparePurchase { get; set; }

    /// <summary>A purchase left over from the last run waits for this, so that everyone who grants its goods is listening.</summary>
    public Task ReadyToDeliver { get; set; } = Task.CompletedTask;

    /// <summary>True when the request went to the store. The callbacks stay until the next request.</summary>
    public async Task<bool> InitiatePurchase(
        Action<string>? onPurchaseSucceeded,
        PurchaseFailure? onPurchaseFailed,
        string productID
    )
    {
        var obstacle =
            !InternetVerifier.CheckInternetAndShowMessage() ? NoConnection
            : !IsInitialized ? "nullpurchaser"
            : null;
        if (obstacle is not null)
        {
            onPurchaseFailed?.Invoke("", "PurchasingUnavailable", "");
            onPurchaseCancelled?.Invoke(productID, obstacle);
            return false;
        }

        onPurchaseStarted?.Invoke(productID);
        await WaitingPanel.ShowAsync();
        var isBacked = await WaitUnlessBack(RequestDelay);
        _request = new Request(productID, onPurchaseSucceeded, onPurchaseFailed);
        if (isBacked)
        {
            // As the sheet's Cancel would, so that a player who backs out in the wait is not shown the sheet after all.
            var reason = nameof(StoreFailure.UserCancelled);
            OnPurchaseFailed(productID, reason, StoreFailureText.Of(reason));
            return true;
        }
        _purchaser!.InitiatePurchase(productID);
        return true;
    }

    /// <summary>Waits real seconds, or until Back is pressed; true for Back.</summary>
    private static async Task<bool> WaitUnlessBack(float seconds)
    {
        var (frame, due) = (Time.Frame + 1, Time.Real + seconds);
        var isBacked = false;
        await Wait.Until(() => (isBacked = Input.WasBackPressed) || (Time.Frame >= frame && Time.Real >= due));
        return isBacked;
    }

    public void RestorePurchase()
    {
        Log.Info($"{Node.Name} Restore purchase");
        _purchaser?.RestorePurchase(OnRestoreFinished);
    }

    public bool PreparePurchase(Product product) => preparePurchase?.Invoke(product) ?? true;

    public void OnPurchased(string productID, bool isRestored)
    {
        if (GetProduct(productID) is { } product && PreparePurchase(product))
            Purchase(product, isRestored).Forget();
    }

    public void OnPurchaseFailed(string productID, string reason, string description)
    {
        Log.Guard(() => _request?.OnFailed?.Invoke(productID, reason, description));
        onPurchaseCancelled?.Invoke(productID, string.Concat(reason.Split(':', '_', ' ')));
        WaitingPanel.Hide();
    }

    private async Task Purchase(Product product, bool isRestored)
    {
        await Wait.RealSeconds(DeliveryDelay);
        await ReadyToDeliver;
        WaitingPanel.Hide();

        // Each under a guard of its own: the player has paid, so nobody's failure may keep the goods from them.
        if (_request?.ProductId == product.id)
            Log.Guard(() => _request.OnSucceeded?.Invoke(product.id));
        foreach (var listener in Delegate.EnumerateInvocationList(onPurchased))
            Log.Guard(() => listener(product, isRestored));
        _purchaser!.ConfirmPurchase(product);
    }

    private void OnRestoreFinished(bool result, string message)
    {
        Log.Info($"{Node.Name} Restore purchase {result} {message}");
        if (!result)
            return;

        foreach (var entry in Catalogue.Where(entry => entry.productType == ProductType.NonConsumable))
        {
            if (GetProduct(entry.id) is not { } product)
                continue;
            Log.Info($"{Node.Name} Check product {entry.id} {product.appleProductIsRestored}");
            if (product.appleProductIsRestored)
                onRestored?.Invoke(product);
        }
    }

    private sealed record Request(string ProductId, Action<string>? OnSucceeded, PurchaseFailure? OnFailed);
}
