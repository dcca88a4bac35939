/*
 * Charges a resource when tapped. SetUp captures the price and its reporting details in a payment
 * function, and Purchase runs it on an accepted tap and raises the callback that matches the
 * result.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Monetization;

/// <summary>Pays with a resource, normally coins.</summary>
public sealed class ResourcePurchaseButton : GamePurchaseButton
{
    /// <summary>
    /// Until SetUp replaces it, an accepted tap counts as a failed payment.
    /// </summary>
    private Func<bool> _pay = () => false;

    public required Label ValueText { get; init; }
    public required Label PriceText { get; init; }

    /// <summary>With <paramref name="deferPayment"/> a tap takes nothing, and the panel pays later.</summary>
    public void SetUp(
        string value,
        int price,
        ResourceType resourceType,
        string? spentOnItem = null,
        string? group = null,
        string? detail = null,
        bool deferPayment = false
    )
    {
        // Deferring short-circuits the call, so onPurchased runs with the balance untouched.
        _pay = () => deferPayment || PurchaseHandler.Purchase(resourceType, price, spentOnItem, group, detail);
        ShowValue(ValueText, value);
        PriceText.Text = Localization.Figure(price);
        Show();
    }

    public override void Purchase()
    {
        if (AcceptTap())
            (_pay() ? onPurchased : onPurchaseFailed)?.Invoke();
    }
}
