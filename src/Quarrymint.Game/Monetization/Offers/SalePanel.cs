using Quarrymint.Game.UI;

namespace Quarrymint.Game.Monetization;

/// <summary>The common sale popup: one sale, by its id. It closes when the sale has been bought.</summary>
public sealed class SalePanel : Panel
{
    public const string Key = "prefab-ui-popup-commonsale";

    public required SalePackBanner Host { get; init; }

    /// <summary>Opens at once; the player asked for it.</summary>
    public static async Task Open(string saleID, string placement, bool isClicked = true) =>
        (await PanelManager.CreateAsync<SalePanel>(Key)).SetUp(saleID, isClicked, placement);

    /// <summary>Waits its turn among the popups that greet the player.</summary>
    public static async Task Queue(string saleID, int priority, string placement) =>
        (await PanelManager.CreateAsync<SalePanel>(Key, queue: true, priority)).SetUp(saleID, false, placement);

    /// <summary>Until the player closes the sale, or it closes itself for want of a sale or a connection.</summary>
    public Task WaitUntilGone()
    {
        var gone = new TaskCompletionSource();
        onClosed += () => gone.TrySetResult();
        return Task.WhenAny(WaitForClose(), gone.Task);
    }

    public void SetUp(string saleID, bool isClicked, string placement)
    {
        var store = IAPManager.Instance;
        if (store.IsInitialized && InternetVerifier.IsInternetAvailable())
        {
            ShowSale(saleID, isClicked, placement).Forget();
            return;
        }
        if (!store.IsInitialized)
            store.TryInit();
        InternetPanel.Open(canClose: true, closeWhenConnected: true).Forget();
        Deactive();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Host.onPurchaseComplete += OnPurchased;
    }

    protected override void OnDisable()
    {
        Host.onPurchaseComplete -= OnPurchased;
        base.OnDisable();
    }

    private async Task ShowSale(string saleID, bool isClicked, string placement)
    {
        if (await Host.RequestWithID(saleID, isClicked, placement))
            Show();
        else
            Deactive();
    }

    private void OnPurchased(string productId) => Close();
}
