/*
 * Gives typed access to the columns of one row, reading and writing through the base class.
 * LevelDataTable copies the rows into LevelDataEntity records keyed by level, and a repeated level
 * keeps its first row.
 */
namespace Quarrymint.Game.Data;

/// <summary>Not the level list, which is <see cref="DB_Mode1Group1"/>. Nothing asks for these rows.</summary>
public sealed class DB_Levels : DesignRowComponent<DB_Levels>
{
    public int Level
    {
        get => Read<int>();
        set => Write(value);
    }
    public int TotalDishes
    {
        get => Read<int>();
        set => Write(value);
    }
    public int TotalPieces
    {
        get => Read<int>();
        set => Write(value);
    }
    /// <summary>
    /// Text, where UnlockedItemID and PotID are single integers.
    /// </summary>
    public string FoodIDs
    {
        get => Read<string>();
        set => Write(value);
    }
    public int UnlockedItemID
    {
        get => Read<int>();
        set => Write(value);
    }
    public int TotalPiecesOnStart
    {
        get => Read<int>();
        set => Write(value);
    }
    public int PotID
    {
        get => Read<int>();
        set => Write(value);
    }
}
