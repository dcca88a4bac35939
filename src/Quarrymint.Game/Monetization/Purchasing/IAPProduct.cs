using Quarrymint.Game.Data;

namespace Quarrymint.Game.Monetization;

/// <summary>An entry of the product catalogue.</summary>
public sealed record IAPProduct
{
    public required string id { get; init; }

    /// <summary>In US dollars; shown until the store has given its own price.</summary>
    public required float price { get; init; }

    /// <summary>The discount in percent.</summary>
    public int saleRate { get; init; }
    public string description { get; init; } = "";

    /// <summary>Also the pack's name in analytics.</summary>
    public string title { get; init; } = "";
    public string rewards { get; init; } = "";

    /// <summary>Granted with the first purchase only.</summary>
    public string bonusRewards { get; init; } = "";
    public bool showReward { get; init; } = true;
    public ProductType productType { get; init; }
    public LocalizedString localizedTitle { get; init; }
    public LocalizedString localizedDescription { get; init; }
}

/// <summary>The product catalogue.</summary>
public sealed record IAPPackageSO(IReadOnlyList<IAPProduct> products)
{
    public static IAPPackageSO Default => Assets.Load<IAPPackageSO>(IAPManager.IAP_PACKAGE_PATH);

    public IAPProduct? Find(string productId) => products.FirstOrDefault(product => product.id == productId);

    public string GetPackName(string productId) => Find(productId)?.title ?? "unkown";
}
