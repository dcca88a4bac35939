/*
 * Gives typed access to the columns of one prize row; the properties hold no state and pass
 * through the base class.
 */
namespace Quarrymint.Game.Data;

/// <summary>Weighted spin prizes. Nothing reads them.</summary>
public sealed class DB_LuckySpin : DesignRowComponent<DB_LuckySpin>
{
    public int ID
    {
        get => Read<int>();
        set => Write(value);
    }
    public string Item
    {
        get => Read<string>();
        set => Write(value);
    }
    public int Total
    {
        get => Read<int>();
        set => Write(value);
    }
    /// <summary>
    /// A float, so fractional weights survive reading.
    /// </summary>
    public float Weight
    {
        get => Read<float>();
        set => Write(value);
    }
}
