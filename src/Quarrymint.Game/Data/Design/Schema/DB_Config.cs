namespace Quarrymint.Game.Data;

/// <summary>The packaged defaults of the configuration keys.</summary>
public sealed class DB_Config : DesignRowComponent<DB_Config>
{
    public string Key
    {
        get => Read<string>();
        set => Write(value);
    }
    public string Value
    {
        get => Read<string>();
        set => Write(value);
    }
}
