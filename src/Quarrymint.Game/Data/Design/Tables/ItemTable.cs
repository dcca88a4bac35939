/*
 * Loads the item rows by id, then makes sure a double wood item exists with its own icon. Lookups
 * by resource go through the enum member's name.
 */
namespace Quarrymint.Game.Data;

/// <summary>Resources, avatars and frames, by item id.</summary>
public sealed class ItemTable : DataTable<string, ItemEntity>
{
    public const string DoubleWoodIcon = "ico_wood_x2";

    private const string DoubleWood = nameof(ResourceType.X2WoodToken);
    private const string DoubleWoodTitle = "X2 Wood";

    public static ItemTable Default => DatabaseManager.Instance.GetTable<ItemTable>();

    /// <summary>The item, or the empty item for an unknown id.</summary>
    public ItemEntity GetItem(string? itemID) => Get(itemID);

    public ItemEntity GetItem(ResourceType resource) => Get(resource.ToString());

    public override void GetDatabase()
    {
        Fill(DB_Item.MetaDefault.Select(row => new ItemEntity(row)), item => item.id);

        // Must follow Fill, since the fallback is built from the loaded wood item. The fallback is
        // computed even when the table has its own double wood row, and is then discarded.
        var doubleWood = dictionary.GetValueOrDefault(DoubleWood, DoubleWoodFrom(GetItem(ResourceType.WoodToken)));
        // Both icons are overwritten in either case, while a row from the table keeps its own
        // title and description.
        dictionary[DoubleWood] = doubleWood with { bigIcon = DoubleWoodIcon, itemIcon = DoubleWoodIcon };
    }

    private static ItemEntity DoubleWoodFrom(ItemEntity wood) =>
        wood with
        {
            id = DoubleWood,
            title = DoubleWoodTitle,
            description = DoubleWoodTitle,
            resourceType = ResourceType.X2WoodToken,
        };
}
