namespace Quarrymint.Game.Flow;

/// <summary>Loads the identifiers that the outside services know this game by.</summary>
public static class ConfigHandler
{
    private const string FileName = "config/OsmarinIDConfig.json";

    private static Config? s_config;

    /// <summary>Null while the file is missing.</summary>
    public static Config? GetConfig()
    {
        if (s_config is null)
        {
            s_config = Content.Contains(FileName) ? ConfigJson.Read<Config>(Content.ReadText(FileName)) : null;
            Log.Info($"---GETCONFIG {s_config is not null}");
        }
        return s_config;
    }

    /// <summary>The identifier of a kind; empty when there is none.</summary>
    public static string GetValue(IDs.EIDType key) => GetConfig()?.ids.GetID(key).GetValue() ?? "";
}

/// <summary>The identifier file.</summary>
public sealed class Config
{
    public string version = "";
    public IDs ids = new();
}
