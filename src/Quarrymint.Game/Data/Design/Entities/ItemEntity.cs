namespace Quarrymint.Game.Data;

/// <summary>A row of the item table. The default value is the empty item, which stands for an unknown id.</summary>
public readonly record struct ItemEntity
{
    public ItemEntity(DesignRow row)
    {
        type = row.Get<ResourceCategoryType>(nameof(DB_Item.Category));
        id = row.Get<string>(nameof(DB_Item.ID));
        description = row.Get<string>(nameof(DB_Item.Description));
        title = row.Get<string>(nameof(DB_Item.Title));
        bigIcon = row.Get<string>(nameof(DB_Item.BigIcon));
        smallIcon = row.Get<string>(nameof(DB_Item.SmallIcon));
        itemIcon = row.Get<string>(nameof(DB_Item.ItemIcon));
        texture = row.Get<string>(nameof(DB_Item.Texture));
        resourceType = row.Get<ResourceType>(nameof(DB_Item.ResourceType));
    }

    public ResourceCategoryType type { get; init; }
    public string id
    {
        get => field ?? "";
        init;
    }
    public string description
    {
        get => field ?? "";
        init;
    }
    public string title
    {
        get => field ?? "";
        init;
    }

    /// <summary>A sprite key.</summary>
    public string bigIcon
    {
        get => field ?? "";
        init;
    }

    /// <summary>An inline sprite tag to put after an amount.</summary>
    public string smallIcon
    {
        get => field ?? "";
        init;
    }

    /// <summary>A sprite key.</summary>
    public string itemIcon
    {
        get => field ?? "";
        init;
    }
    public string texture
    {
        get => field ?? "";
        init;
    }
    public ResourceType resourceType { get; init; }

    /// <summary>Null for an item without an icon.</summary>
    public Sprite? GetItemIcon() => itemIcon.Length == 0 ? null : Sprite.Load(itemIcon);

    public override string ToString() => $"{type} {id} {resourceType}";
}

public enum ResourceCategoryType
{
    None = 0,
    Resource = 1,
    Avatar = 2,
    AvatarFrame = 3,
}
