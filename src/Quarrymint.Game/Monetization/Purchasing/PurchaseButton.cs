/*
 * Turns a click into a call on IAPManager and relays the outcome through its own events. OnEnable
 * hooks the click by button type; a purchase button then checks its id, fills its texts and
 * follows language changes, while a restore button stops after the hook and onPurchaseCreated.
 * Prices come from the catalogue first and are overwritten once the store knows the product;
 * extensions on the same node are updated last.
 */
namespace Quarrymint.Game.Monetization;

/// <summary>Makes the button on its node buy a product, or restore earlier purchases, and fills in the product's texts.</summary>
public class PurchaseButton : Component
{
    private const float TapSpacing = 1;

    /// <summary>
    /// Static, so a tap on one purchase button holds back the others as well.
    /// </summary>
    private static float s_lastClickTime = float.NegativeInfinity;

    public enum ButtonType
    {
        Purchase = 0,
        Restore = 1,
    }

    public event Action<string>? onPurchaseCreated;
    public event Action<string>? onPurchaseStarted;
    public event Action<string>? onPurchaseComplete;
    public event PurchaseFailure? onPurchaseFailed;

    public string productId { get; set; } = "";
    public ButtonType buttonType { get; init; }
    public IText? titleText { get; init; }
    public IText? descriptionText { get; init; }
    public IText? priceText { get; init; }

    /// <summary>The price before the discount.</summary>
    public IText? originPriceText { get; init; }
    public SaleTag? saleTag { get; init; }

    /// <summary>Ignored within a second of a purchase that any button started.</summary>
    public void PurchaseProduct()
    {
        if (Time.Now - s_lastClickTime < TapSpacing || !Enabled)
            return;
        onPurchaseStarted?.Invoke(productId);
        IAPManager.Instance.InitiatePurchase(OnPurchaseSucceeded, OnPurchaseFailed, productId).Forget();
        s_lastClickTime = Time.Now;
    }

    public void Restore() => IAPManager.Instance.RestorePurchase();

    public virtual void UpdateText()
    {
        // An id missing from the catalogue leaves the texts, the tag and the extensions as they
        // were.
        if (IAPManager.Instance.GetProductMetadata(productId) is not { } entry)
            return;

        descriptionText?.Text = entry.localizedDescription.IsEmpty
            ? entry.description
            : entry.localizedDescription.Text;
        titleText?.Text = entry.localizedTitle.IsEmpty ? entry.title : entry.localizedTitle.Text;
        priceText?.Text = PriceText.Dollars(entry.price);
        saleTag?.SetActive(entry.saleRate != 0);
        saleTag?.SetText(Localization.Text("shop.sale", entry.saleRate));
        // Null until the store has listed the product, which leaves the catalogue price showing
        // and the original price untouched.
        if (IAPManager.Instance.GetProduct(productId) is { } product)
        {
            priceText?.Text = PriceText.Of(product);
            originPriceText?.Text = Undiscounted(product, entry.saleRate);
        }
        foreach (var extension in Node.GetAll<IPurchaseButtonExtension>())
            extension.UpdateText(productId);
    }

    protected override void OnEnable()
    {
        Get<Button>()?.Clicked += buttonType == ButtonType.Restore ? Restore : PurchaseProduct;
        if (buttonType == ButtonType.Purchase)
            CheckProductId();
        // Raised before UpdateText, so a listener that sets productId here still gets the texts of
        // the new product.
        onPurchaseCreated?.Invoke(productId);
        if (buttonType != ButtonType.Purchase)
            return;
        UpdateText();
        Localization.Changed += UpdateText;
    }

    protected override void OnDisable()
    {
        Get<Button>()?.Clicked -= buttonType == ButtonType.Restore ? Restore : PurchaseProduct;
        // Does nothing for a restore button, which never subscribed: removing an absent handler
        // has no effect.
        Localization.Changed -= UpdateText;
    }

    /// <summary>
    /// Works back from the discounted price: 6.99 at 30 percent off gives 6.99 * 100 / 70 = 9.9857,
    /// cut to 9.98. A rate of 0 has no earlier price to show, and 100 or more would divide by zero
    /// or turn negative, so both give an empty text.
    /// </summary>
    internal static string Undiscounted(Product product, int saleRate)
    {
        if (saleRate is 0 or >= 100)
            return "";
        // Cut to cents before it becomes a float, which would lose a cent of 0.58 on the way.
        var price = Math.Truncate(product.localizedPrice * 100 / (100 - saleRate) * 100) / 100;
        return PriceText.Of((float)price, product.isoCurrencyCode);
    }

    private void CheckProductId()
    {
        if (productId.Length == 0)
            Log.Error("IAPButton productId is empty");
        else if (!IAPManager.Instance.HasProductInCatalog(productId))
            Log.Warning($"The product catalog has no product with the ID \"{productId}\"");
    }

    private void OnPurchaseSucceeded(string product) => onPurchaseComplete?.Invoke(product);

    /// <summary>
    /// The product id arrives empty when IAPManager refused the request before it reached the
    /// store.
    /// </summary>
    private void OnPurchaseFailed(string product, string reason, string message) =>
        onPurchaseFailed?.Invoke(product, reason, message);
}

/// <summary>A component beside a <see cref="PurchaseButton"/> that shows more of its product.</summary>
public interface IPurchaseButtonExtension
{
    void UpdateText(string productID);
}
