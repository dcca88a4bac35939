using Quarrymint.Game.Analytics;
using Quarrymint.Game.Construction;
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

// Starts advertisements and the store, and connects them to the rest of the game.
public sealed partial class BootstrapHandler
{
    private static readonly TimeSpan s_whileAway = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan s_afterReturn = TimeSpan.FromSeconds(10);

    private static Task InitIAP() => IAPManager.Instance.Init();

    /// <summary>Also brings the starter bundle's periods to life, so that a won level can begin one.</summary>
    private static Task InitSaleDistributor()
    {
        _ = StarterPackHandle.Instance;
        return SaleDistributor.Instance.Init();
    }

    private static void InitAdTracker() => AdTracker.Instance.Init();

    private static async Task InitAdManager()
    {
        await Wait.Frame();
        await ConsentFlowHandler.Instance.DefaultInit();
    }

    private static void InitSubscription() =>
        SubscriptionManager.Instance.Initialize(SavePackage.Default.subscriptionData);

    private static void WireMonetization()
    {
        var (ads, store) = (AdManager.Instance, IAPManager.Instance);
        ads.onAdStarted += _ => Vibrator.Instance.ProcessApplicationFocus(false);
        ads.onADFailed += OnAdFailed;
        store.onPurchaseStarted += _ => HoldOpenAdBack(s_whileAway);
        // The general grant reads a finisher pack's saved quote before the finisher clears it.
        BuildingFinisherService.InitializePurchases();
        store.onPurchased += OnPurchased;
        store.onPurchased += BuildingFinisherService.OnPurchased;
        store.onPurchaseCancelled += OnPurchaseCancelled;
        ReviewHandler.OnRequested += () => HoldOpenAdBack(s_whileAway);
        ReviewHandler.OnReviewed += () => HoldOpenAdBack(s_afterReturn);
    }

    /// <summary>Coming back from a payment or a review is not a return to the game.</summary>
    private static void HoldOpenAdBack(TimeSpan span) => AdManager.Instance.BlockAd(PlacementType.OpenAd, span);

    private static void OnAdFailed(PlacementType type)
    {
        if (type == PlacementType.RewardedAd)
            MessagePanel.Open(LocalizedTextGlobal.LocalizedAdErrorText.Text).Forget();
    }

    private static void OnPurchaseCancelled(string productId, string reason)
    {
        if (reason == IAPManager.NoConnection)
            InternetPanel.Open().Forget();
    }

    private static void OnPurchased(Product product, bool isRestored)
    {
        HoldOpenAdBack(s_afterReturn);
        Log.Info(
            $"{nameof(BootstrapHandler)} onpurchase isRestored {product.appleProductIsRestored} {product.hasReceipt} {isRestored}"
        );

        // Whatever goes wrong in reporting a purchase, the player gets the goods.
        if (!product.appleProductIsRestored && !isRestored)
            Log.Guard(product, TrackNewPurchase);

        var progress = SavePackage.Default.progressData;
        if (product.appleProductIsRestored && isRestored && progress.HasPurchaseProduct(product.id))
            return;
        PurchaseRewardHandler.GrantRewards(product);
        progress.PurchaseProduct(product.id, transactionId: null);
        GameTrackingHandle.SendTrackingUserPurchaseSuccess(
            progress.TotalPurchase,
            product.isoCurrencyCode,
            (float)product.localizedPrice
        );
        PlayerContext.PublishPurchases();
    }
}
