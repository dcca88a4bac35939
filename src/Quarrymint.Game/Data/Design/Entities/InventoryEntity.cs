namespace Quarrymint.Game.Data;

/// <summary>One cosmetic that the player can own.</summary>
public class InventoryEntity()
{
    public ItemInventoryType type;
    public string id = "";

    public InventoryEntity(DesignRow row)
        : this()
    {
        type = row.Get<ItemInventoryType>(nameof(DB_Avatar.Category));
        id = row.Get<string>(nameof(DB_Avatar.Id));
    }
}

/// <summary>An avatar or an avatar frame.</summary>
public sealed class AvatarEntity : InventoryEntity
{
    public AvatarEntity() { }

    public AvatarEntity(DesignRow row)
        : base(row) { }
}

public enum ItemInventoryType
{
    Avatar = 0,
    AvatarFrame = 1,
}
