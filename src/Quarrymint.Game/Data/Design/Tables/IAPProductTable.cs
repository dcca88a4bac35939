/*
 * Copies the store product rows into a dictionary by product id, keeping the first of any
 * duplicates.
 */
namespace Quarrymint.Game.Data;

/// <summary>Store products by product id.</summary>
public sealed class IAPProductTable : DataTable<string, IAPProductEntity>
{
    public override void GetDatabase() =>
        Fill(DB_IAPProduct.MetaDefault.Select(row => new IAPProductEntity(row)), product => product.productID);
}
