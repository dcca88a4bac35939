namespace Quarrymint.Game.Data;

/// <summary>The packaged default of one configuration key; the default value stands for none.</summary>
public readonly record struct ConfigEntity(string? key, string? value)
{
    public ConfigEntity(DesignRow row)
        : this(row.Get<string>(nameof(DB_Config.Key)), row.Get<string>(nameof(DB_Config.Value))) { }

    public bool IsValid() => !string.IsNullOrEmpty(key);
}
