/*
 * Opens its configured sale when tapped, and asks its ConditionActivation to validate again when a
 * listed product is bought; an empty sale id is logged and opens nothing.
 */
using Quarrymint.Game.Home;

namespace Quarrymint.Game.Monetization;

/// <summary>A home side button that opens a sale; it looks again at its conditions when one of its products is bought.</summary>
public sealed class SaleButton : FunctionButton
{
    public string _saleId { get; init; } = "";
    public string _placement { get; init; } = "sale_button";
    public string[] _iapIDs { get; init; } = [];

    public void OpenSale()
    {
        if (string.IsNullOrWhiteSpace(_saleId))
        {
            Log.Error($"Sale ID is empty on {Node.Name}.");
            return;
        }
        SalePanel.Open(_saleId, _placement).Forget();
    }

    public override void Dispose()
    {
        IAPManager.Current?.onPurchased -= OnPurchased;
        base.Dispose();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Removing the handler first keeps one subscription across repeated enabling. It is
        // dropped in Dispose rather than on disabling, so a hidden button still hears of
        // purchases.
        IAPManager.Instance.onPurchased -= OnPurchased;
        IAPManager.Instance.onPurchased += OnPurchased;
    }

    protected override void OnSelected() => OpenSale();

    private void OnPurchased(Product product, bool isRestored)
    {
        if (_iapIDs.Contains(product.id))
            Get<ConditionActivation>()?.Validate();
    }
}
