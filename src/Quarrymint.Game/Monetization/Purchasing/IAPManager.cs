/*
 * Brings up the connection to the store and holds the purchaser that buying, restoring and product
 * lookups go through. Init starts a chain: wait for the internet, pause, then build a
 * StorePurchaser, which answers later through OnInitialized or OnInitializeFailed. A failure
 * schedules another Init by itself, so callers need not retry.
 */
namespace Quarrymint.Game.Monetization;

/// <summary>The one gateway to the store. It announces purchases; granting them is its listeners' work.</summary>
public sealed partial class IAPManager : MonoSingleton<IAPManager>, IPurchaseCallback, IDurablePurchaseCallback
{
    public const string IAP_PACKAGE_PATH = "IAP Package";

    private const int WAIT_FOR_INTERNET_TIMEOUT = 120;
    private const float AttemptSpacing = 10;
    private const float PurchaserDelay = 2;
    private const float RetryDelay = 30;

    private IPurchaser? _purchaser;
    private bool _isInitializing;
    /// <summary>
    /// Negative infinity lets the first attempt pass the spacing test whatever the clock reads.
    /// </summary>
    private float _lastInitAttempt = float.NegativeInfinity;

    public event Action? onInitialized;
    public event Action? onInitializeFailed;

    public bool IsInitialized => _purchaser is { Ready: true };

    private static IReadOnlyList<IAPProduct> Catalogue => IAPPackageSO.Default.products;

    /// <summary>Starts an attempt to reach the store, and completes before the store has answered.</summary>
    public Task Init()
    {
        // _isInitializing stays set through the wait for the internet and for the store's answer,
        // so repeated calls cannot start a second chain.
        if (!IsInitialized && !_isInitializing && Time.Now - _lastInitAttempt >= AttemptSpacing)
        {
            (_lastInitAttempt, _isInitializing) = (Time.Now, true);
            Log.Info("IAP INIT PRODUCT IAP");
            InitPurchaserWhenOnline().Forget();
        }
        return Task.CompletedTask;
    }

    public void TryInit()
    {
        Log.Info("IAP try init");
        Init().Forget();
    }

    public Product? GetProduct(string productID) => _purchaser?.GetProduct(productID);

    public IAPProduct? GetProductMetadata(string productID) => IAPPackageSO.Default.Find(productID);

    public bool HasProductInCatalog(string productID) => GetProductMetadata(productID) is not null;

    public void OnInitialized()
    {
        Log.Info("IAP OnInitialized! ");
        _isInitializing = false;
        onInitialized?.Invoke();
    }

    public void OnInitializeFailed(string error, string message)
    {
        Log.Info($"IAP OnInitializeFailed {error} {message}");
        // Cleared before the retry, which Init would otherwise turn away; the retry's 30 seconds
        // also outlast the 10 of AttemptSpacing.
        _isInitializing = false;
        CallAfter(RetryDelay, () => Init().Forget());
        onInitializeFailed?.Invoke();
    }

    private static async Task WaitForInternet()
    {
        // Gives up after 120 checks a second apart, about two minutes, and returns normally, so
        // the store is tried even when still offline.
        for (var check = 0; check < WAIT_FOR_INTERNET_TIMEOUT && !Platform.IsOnline; check++)
            await Wait.RealSeconds(1);
    }

    private async Task InitPurchaserWhenOnline()
    {
        await WaitForInternet();
        CallAfter(PurchaserDelay, InitPurchaser);
    }

    private void InitPurchaser()
    {
        if (IsInitialized)
            return;
        _purchaser = new StorePurchaser(this);
        _purchaser.InitProduct(Catalogue);
        Log.Info("IAP INIT PRODUCT IAP finish");
    }
}
