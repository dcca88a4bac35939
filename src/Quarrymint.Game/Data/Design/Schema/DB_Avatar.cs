namespace Quarrymint.Game.Data;

/// <summary>The avatars and their frames. An id ends in a number and is also the id of the item row with its icon.</summary>
public sealed class DB_Avatar : DesignRowComponent<DB_Avatar>
{
    public ItemInventoryType Category
    {
        get => Read<ItemInventoryType>();
        set => Write(value);
    }
    public new string Id
    {
        get => Read<string>();
        set => Write(value);
    }
}
