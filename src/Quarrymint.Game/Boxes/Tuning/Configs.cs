namespace Quarrymint.Game.Boxes;

/// <summary>Holds the tuning record in use.</summary>
public static class Configs
{
    private static readonly ConfigValue CapacityOENIConfig = new("CapOENI", "2");
    private static readonly ConfigValue CapacityOIEConfig = new("CapOIE", "TRUE");

    /// <summary>Loaded at start-up, or on first use where nothing started the game's data, as in a bare test.</summary>
    public static PlayConfigData Play
    {
        get => field ??= Load();
        set;
    }

    public static void Init() => Play = Load();

    /// <summary>Applies the two values that the remote configuration may override.</summary>
    public static void SetRemote()
    {
        Play.capacityOvercapEnsureNormalInterval = CapacityOENIConfig.GetFloat();
        Play.capacityOvercapInstantEnsure = CapacityOIEConfig.GetBool();
    }

    private static PlayConfigData Load() => Assets.Load<PlayConfigData>(PlayConfigData.AssetKey);
}
