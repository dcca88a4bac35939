/*
 * Gives typed access to the columns of one product row, reading and writing through the base
 * class. IAPProductTable turns each row into an IAPProductEntity and keys it by product id,
 * keeping the first row when an id repeats.
 */
namespace Quarrymint.Game.Data;

/// <summary>Store products. The store has its own catalogue and does not ask for these.</summary>
public sealed class DB_IAPProduct : DesignRowComponent<DB_IAPProduct>
{
    public string Product
    {
        get => Read<string>();
        set => Write(value);
    }
    public string Title
    {
        get => Read<string>();
        set => Write(value);
    }
    public string Description
    {
        get => Read<string>();
        set => Write(value);
    }
    public string Reward
    {
        get => Read<string>();
        set => Write(value);
    }
    public string BonusReward
    {
        get => Read<string>();
        set => Write(value);
    }
    public float Price
    {
        get => Read<float>();
        set => Write(value);
    }
    /// <summary>
    /// An enum column, unlike Reward, BonusReward and ShowReward, which come back as plain text.
    /// </summary>
    public ProductType ProductType
    {
        get => Read<ProductType>();
        set => Write(value);
    }
    public int SaleRate
    {
        get => Read<int>();
        set => Write(value);
    }
    public string ShowReward
    {
        get => Read<string>();
        set => Write(value);
    }
}
