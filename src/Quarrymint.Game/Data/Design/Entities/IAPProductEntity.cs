/*
 * Reads a store product's row into typed fields once, at construction, finding each column by the
 * name of a DB_IAPProduct member.
 */
namespace Quarrymint.Game.Data;

/// <summary>A row of the store product table.</summary>
public readonly struct IAPProductEntity(DesignRow row)
{
    public readonly string productID = row.Get<string>(nameof(DB_IAPProduct.Product));
    public readonly int saleRate = row.Get<int>(nameof(DB_IAPProduct.SaleRate));
    public readonly string description = row.Get<string>(nameof(DB_IAPProduct.Description));
    public readonly string title = row.Get<string>(nameof(DB_IAPProduct.Title));
    public readonly float defaultPrice = row.Get<float>(nameof(DB_IAPProduct.Price));
    public readonly ProductType productType = row.Get<ProductType>(nameof(DB_IAPProduct.ProductType));
    public readonly string rewards = row.Get<string>(nameof(DB_IAPProduct.Reward));
    public readonly string bonusRewards = row.Get<string>(nameof(DB_IAPProduct.BonusReward));
    /// <summary>
    /// Only "true" or "false" parses, in any letter case; a cell with 1, 0 or nothing throws, and
    /// the entity is not built.
    /// </summary>
    public readonly bool showReward = bool.Parse(row.Get<string>(nameof(DB_IAPProduct.ShowReward)));
}

public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
