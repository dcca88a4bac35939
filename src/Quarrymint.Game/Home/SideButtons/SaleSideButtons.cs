using Quarrymint.Game.Monetization;

namespace Quarrymint.Game.Home;

/// <summary>
/// The starter bundle's button; in the starter sale's hour it opens that sale instead. It stays listening while hidden,
/// so that a purchase or a newly opened offer can bring it back through its conditions.
/// </summary>
public class StarterPack_SideButton : FunctionButton
{
    public string id { get; init; } = "starterpack";
    public string piority_id { get; init; } = "starter-sale-pack";
    public string _placement { get; init; } = "home_icon";

    protected ConditionActivation? conditionalActivation { get; private set; }

    protected virtual string SaleId => StarterSalePackHandler.IsVaild() ? piority_id : id;

    protected virtual string Placement => _placement;

    protected override void OnEnable()
    {
        conditionalActivation = Get<ConditionActivation>();
        Unsubscribe();
        IAPManager.Instance.onPurchased += OnPurchased;
        EventManager.SubscribeTo<OpenNewIAPPackage>(OnOpenNewPackage);
        base.OnEnable();
    }

    protected override void OnDestroy() => Unsubscribe();

    protected override void OnSelected()
    {
        conditionalActivation?.Validate();
        if (!Node.IsActive)
            return;
        if (IAPManager.Instance.IsInitialized)
            SalePanel.Open(SaleId, Placement).Forget();
        else
            InternetPanel.Open(canClose: true, closeWhenConnected: true).Forget();
    }

    private void Unsubscribe()
    {
        IAPManager.Current?.onPurchased -= OnPurchased;
        EventManager.UnsubscribeFrom<OpenNewIAPPackage>(OnOpenNewPackage);
    }

    private void OnPurchased(Product product, bool isRestored) => conditionalActivation?.Validate();

    private void OnOpenNewPackage(OpenNewIAPPackage opened) => conditionalActivation?.Validate();
}

/// <summary>The flash sale's button.</summary>
public sealed class FlashSaleSideButton : StarterPack_SideButton
{
    protected override string SaleId => FlashSalePackHandler.SaleId;

    protected override string Placement => "home_icon";
}

/// <summary>The welcome-back pack's button.</summary>
public sealed class WelcomeBackSideButton : StarterPack_SideButton
{
    public const string SaleID = "welcome-back-pack";

    protected override string SaleId => SaleID;

    protected override string Placement => "home_icon";
}

/// <summary>Opens a sale in the common popup, or the no-connection popup without a store.</summary>
public abstract class SalePopupSideButton : FunctionButton
{
    public abstract string id { get; init; }
    public string _placement { get; init; } = "home_icon";

    protected override void OnSelected()
    {
        if (IAPManager.Instance.IsInitialized)
            SalePanel.Open(id, _placement).Forget();
        else
            InternetPanel.Open(canClose: true, closeWhenConnected: true).Forget();
    }
}

/// <summary>The weekend pack's button; it looks again at its conditions after each purchase.</summary>
public sealed class SpecialPack_SideButton : SalePopupSideButton
{
    public override string id { get; init; } = "specialpack";

    public override void Dispose()
    {
        IAPManager.Current?.onPurchased -= OnPurchased;
        base.Dispose();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        IAPManager.Instance.onPurchased += OnPurchased;
    }

    private void OnPurchased(Product product, bool isRestored) => Get<ConditionActivation>()?.Validate();
}

/// <summary>The bundle that removes advertisements; it goes when they do.</summary>
public sealed class AdsBundle_SideButton : SalePopupSideButton
{
    public override string id { get; init; } = "remove-ads-bundle";

    public override void Dispose()
    {
        AdManager.Current?.onAdStateChanged -= Node.SetActive;
        base.Dispose();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ApplyGreyDisplay();
        AdManager.Instance.onAdStateChanged += Node.SetActive;
    }
}
