/*
 * Copies the packaged configuration rows into a dictionary by key, dropping those that fail
 * IsValid before their key is read, because a null key would make the insert throw.
 */
namespace Quarrymint.Game.Data;

/// <summary>The packaged configuration defaults, by key.</summary>
public sealed class ConfigTable : DataTable<string, ConfigEntity>
{
    public static ConfigTable Default => DatabaseManager.Instance.GetTable<ConfigTable>();

    public override void GetDatabase() =>
        Fill(
            DB_Config.MetaDefault.Select(row => new ConfigEntity(row)).Where(config => config.IsValid()),
            config => config.key!
        );
}
