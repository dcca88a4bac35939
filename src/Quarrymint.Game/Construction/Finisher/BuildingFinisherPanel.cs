/*
 * SetUp and OpenPurchaseTestForDebug choose where quotes come from, then Open shows the panel and
 * Refresh fills it. Update repeats Refresh on every frame while the panel is showing and no
 * purchase runs, so prices and quotes follow the store and the building. A purchase sets the busy
 * flag, which stops the refreshing and blocks Close until the store reports success or failure.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Construction;

/// <summary>The four packs that finish the current building, with their store prices, and the outcome of a purchase.</summary>
public sealed class BuildingFinisherPanel : Panel
{
    public const string Key = "prefab-ui-building-finisher";
    public const string DebugKey = "editor/purchase-test";

    /// <summary>
    /// One price per pack, shown while the store has no product for it.
    /// </summary>
    private static readonly string[] s_fallbackPrices = ["$1.99", "$3.99", "$5.99", "$9.99"];

    private TimberinBuildingManager? _manager;
    /// <summary>
    /// The quotes behind the labels now on screen; a purchase captures its quote from here, so it
    /// grants what was shown.
    /// </summary>
    private readonly BuildingFinisherQuote?[] _quotes = new BuildingFinisherQuote?[BuildingFinisherService.PackCount];
    private bool _busy;
    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the same instance that PostInit subscribed to.
    /// </summary>
    private IAPManager? _purchasing;
    private string _purchaseError = "";
    private bool _debugPurchaseTest;
    private int _debugTestWood;
    private bool _showing;

    /// <summary>
    /// Refresh indexes the buttons and the prices by pack, so each array needs at least PackCount
    /// entries; WoodLabels may be shorter.
    /// </summary>
    public required PurchaseButton[] BuyButtons { get; init; }
    public required Label[] Prices { get; init; }
    public required Label[] WoodLabels { get; init; }
    public required Label BundleLabel { get; init; }
    public required Label StatusLabel { get; init; }
    public required Button CloseButton { get; init; }

    public bool IsBusy => _busy;

    public override void PostInit()
    {
        base.PostInit();
        foreach (var buy in BuyButtons)
        {
            buy.onPurchaseStarted += OnPurchaseStarted;
            buy.onPurchaseFailed += OnPurchaseFailed;
        }
        CloseButton.Clicked += Close;
        _purchasing = IAPManager.Instance;
        _purchasing.onPurchased += OnPurchased;
    }

    /// <summary>Shows the packs for the manager's current building.</summary>
    public void SetUp(TimberinBuildingManager manager)
    {
        (_debugPurchaseTest, _purchaseError, _manager) = (false, "", manager);
        Open();
    }

    /// <summary>Shows the packs for a made-up building that lacks the given wood, to try the store with.</summary>
    public void OpenPurchaseTestForDebug(int wood)
    {
        (_purchaseError, _debugPurchaseTest, _debugTestWood, _manager) = ("", true, Math.Max(100, wood), null);
        Open();
    }

    public BuildingFinisherQuote? GetQuote(int index) =>
        _debugPurchaseTest
            ? BuildingFinisherService.Enabled
                ? BuildingFinisherService.MakeQuote(index, _debugTestWood, DebugKey)
                : null
            : BuildingFinisherService.Quote(_manager, index);

    public void Refresh()
    {
        // The first pack answers for them all, since the conditions for a quote do not depend on
        // which valid index is asked for.
        if (GetQuote(0) is null)
        {
            Close();
            return;
        }
        var store = IAPManager.Instance;
        var ready = store.IsInitialized;
        var status = ready ? "" : Localization.Text("finisher.initializing");
        for (var i = 0; i < BuildingFinisherService.PackCount; i++)
        {
            _quotes[i] = GetQuote(i);
            var id = BuildingFinisherService.ProductId(i);
            var product = store.GetProduct(id);
            // If several packs are unavailable, the last one's id stays in the status.
            if (ready && product is not { availableToPurchase: true })
                status = Localization.Text("finisher.unavailable") + id;
            Prices[i].Text = product is null ? s_fallbackPrices[i] : PriceText.Of(product);
            if (BuyButtons[i].Node.Get<Button>() is { } button)
                button.Interactable =
                    !_busy
                    && !BuildingFinisherService.InFlight
                    && _quotes[i] is not null
                    && product is { availableToPurchase: true }
                    && ready;
            if (i < WoodLabels.Length)
                WoodLabels[i].Text = Localization.Figure(_quotes[i]?.wood ?? 0);
        }
        // The last pack holds three times the wood: with 5000 needed, 4000 built and 150 held, the
        // missing 850 round up to 900, and this shows 2700.
        BundleLabel.Text = Localization.Text("finisher.bundle", _quotes[3]?.wood ?? 0);
        CloseButton.Interactable = !_busy;
        // A purchase error outranks the store's status and stays until the next purchase starts or
        // the panel is set up again.
        StatusLabel.Text =
            _purchaseError.Length > 0 ? _purchaseError
            : status.Length > 0 ? status
            : _debugPurchaseTest ? Localization.Text("finisher.debug")
            : "";
        StatusLabel.Node.SetActive(StatusLabel.Text.Length > 0);
    }

    public void SetLocked(bool value)
    {
        CloseButton.Interactable = !value;
        foreach (var buy in BuyButtons)
            if (buy.Node.Get<Button>() is { } button)
                button.Interactable = !value;
    }

    public override void Close()
    {
        // A running purchase keeps the panel open, so handlers that end one must clear the flag
        // before calling Close.
        if (_busy)
            return;
        _showing = false;
        base.Close();
    }

    protected override void Update()
    {
        base.Update();
        // Skipped while busy, as Refresh would replace the quotes during the purchase.
        if (_showing && !_busy && (_manager is not null || _debugPurchaseTest))
            Refresh();
    }

    protected override void OnDestroy()
    {
        _purchasing?.onPurchased -= OnPurchased;
        foreach (var buy in BuyButtons)
        {
            if (!buy.Exists())
                continue;
            buy.onPurchaseStarted -= OnPurchaseStarted;
            buy.onPurchaseFailed -= OnPurchaseFailed;
        }
        base.OnDestroy();
    }

    private void Open()
    {
        Show();
        // Set before Refresh, which may close the panel at once and must be able to clear it
        // again.
        _showing = true;
        IAPManager.Instance.TryInit();
        Refresh();
    }

    private void OnPurchaseStarted(string productId)
    {
        var index = BuildingFinisherService.PackIndex(productId);
        // Saving comes before the lock: an unknown product gives a null quote and throws, as does
        // a failed save, and the panel is then not left busy.
        BuildingFinisherService.CaptureQuote(index >= 0 ? _quotes[index] : null);
        _purchaseError = "";
        _busy = true;
        SetLocked(true);
    }

    private void OnPurchased(Product product, bool restored)
    {
        // The store reports every product here, so purchases of other goods must not close this
        // panel.
        if (!BuildingFinisherService.IsProduct(product.id))
            return;
        _busy = false;
        Close();
    }

    private void OnPurchaseFailed(string productId, string reason, string message)
    {
        // Cancel ends the purchase in flight first; Refresh would otherwise keep the buy buttons
        // disabled.
        BuildingFinisherService.Cancel(productId);
        _purchaseError = $"{Localization.Text("finisher.failed")}{StoreFailureText.Of(reason)}. {message}";
        _busy = false;
        Refresh();
    }
}
