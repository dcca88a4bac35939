namespace Quarrymint.Game.Data;

/// <summary>The avatars and frames that the player owns and wears. Nothing here saves.</summary>
public sealed class InventoryData : SaveData
{
    public Dictionary<string, InventoryItem> items = [];
    public Dictionary<ItemInventoryType, InventoryItem> equippedItems = [];

    public delegate void OnEquip(ItemInventoryType group, InventoryItem changedItem);
    public delegate void OnItemAdded(InventoryItem changedItem);

    public event OnEquip? onEquip;
    public event OnItemAdded? onAdded;

    private static AvatarTable Avatars => DatabaseManager.Instance.GetTable<AvatarTable>();

    public override string Key() => "InventoryData";

    public override void OnStart()
    {
        InitAvatarInventory();
        InitAvatar();
    }

    public InventoryItem? GetItem(string id) => items.GetValueOrDefault(id);

    public void AddItem(InventoryItem newItem)
    {
        items[newItem.id] = newItem;
        onAdded?.Invoke(newItem);
    }

    public InventoryItem? GetEquip(ItemInventoryType type) => equippedItems.GetValueOrDefault(type);

    public void Equip(ItemInventoryType type, InventoryItem item)
    {
        equippedItems[type] = item;
        onEquip?.Invoke(type, item);
    }

    public void UnEquip(ItemInventoryType type) => equippedItems.Remove(type);

    /// <summary>The player owns every avatar and frame of the design table, also those added since the last start.</summary>
    public void InitAvatarInventory()
    {
        var ids = Enum.GetValues<ItemInventoryType>().SelectMany(group => Avatars.GetByGroup(group).Keys);
        foreach (var id in ids.Where(id => GetItem(id) is null))
            AddItem(new InventoryItem(id));
    }

    /// <summary>Equips a random avatar and frame where none is worn.</summary>
    public void InitAvatar()
    {
        foreach (var group in Enum.GetValues<ItemInventoryType>())
        {
            if (GetEquip(group) is null && Avatars.GetRandomByGroup(group) is { } drawn)
                Equip(group, new InventoryItem(drawn.id));
        }
    }
}

/// <summary>An avatar or frame, by its id in the avatar table.</summary>
public sealed record InventoryItem(string id);
