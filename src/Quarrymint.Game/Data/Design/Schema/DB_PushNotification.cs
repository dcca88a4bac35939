/*
 * Gives typed access to the columns of one notification row; the properties hold no state and pass
 * through the base class.
 */
namespace Quarrymint.Game.Data;

/// <summary>Notification texts. Nothing reads them.</summary>
public sealed class DB_PushNotification : DesignRowComponent<DB_PushNotification>
{
    public string ContextType
    {
        get => Read<string>();
        set => Write(value);
    }
    public string Content
    {
        get => Read<string>();
        set => Write(value);
    }
    public string Message
    {
        get => Read<string>();
        set => Write(value);
    }
    /// <summary>
    /// A float, so a value such as 19.5 is kept whole.
    /// </summary>
    public float Hour
    {
        get => Read<float>();
        set => Write(value);
    }
    public int ID
    {
        get => Read<int>();
        set => Write(value);
    }
}
