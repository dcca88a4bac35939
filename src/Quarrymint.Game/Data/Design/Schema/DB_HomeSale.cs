namespace Quarrymint.Game.Data;

/// <summary>Sale packages by level. Nothing reads them.</summary>
public sealed class DB_HomeSale : DesignRowComponent<DB_HomeSale>
{
    public int Level
    {
        get => Read<int>();
        set => Write(value);
    }
    public string Packages
    {
        get => Read<string>();
        set => Write(value);
    }
}
