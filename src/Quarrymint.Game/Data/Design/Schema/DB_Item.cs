/*
 * Gives typed access to the columns of one item row, reading and writing through the base class.
 * ItemTable copies the rows into ItemEntity records keyed by id, and adds or adjusts the double
 * wood item afterwards.
 */
namespace Quarrymint.Game.Data;

/// <summary>Everything that can be shown as a reward, with its icons. A resource's id is the name of its type.</summary>
public sealed class DB_Item : DesignRowComponent<DB_Item>
{
    public ResourceCategoryType Category
    {
        get => Read<ResourceCategoryType>();
        set => Write(value);
    }
    /// <summary>
    /// ItemTable finds a resource by ResourceType.ToString(), so a resource row must spell its ID
    /// exactly as the enum member, case included.
    /// </summary>
    public string ID
    {
        get => Read<string>();
        set => Write(value);
    }
    public string Description
    {
        get => Read<string>();
        set => Write(value);
    }
    public ResourceType ResourceType
    {
        get => Read<ResourceType>();
        set => Write(value);
    }
    public string BigIcon
    {
        get => Read<string>();
        set => Write(value);
    }
    public string SmallIcon
    {
        get => Read<string>();
        set => Write(value);
    }
    public string ItemIcon
    {
        get => Read<string>();
        set => Write(value);
    }
    public string Texture
    {
        get => Read<string>();
        set => Write(value);
    }
    public string Title
    {
        get => Read<string>();
        set => Write(value);
    }
}
