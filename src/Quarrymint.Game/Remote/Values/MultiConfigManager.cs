/*
 * Unpacks one JSON text into many configuration entries. ApplyConfig reads the text as a list of
 * key and value pairs and writes them to the dictionary of ConfigValueManager at the priority the
 * caller names. MultiConfigKeys lists where such texts are found, but fetching them and keeping to
 * that order is left to the caller. Test logs a bundle in the same shape that ApplyConfig reads.
 */
using Newtonsoft.Json;

namespace Quarrymint.Game.Remote;

/// <summary>A bundle: the pairs that one configuration value sets together.</summary>
public sealed record MultiConfigData(List<ConfigValue>? configs);

/// <summary>Applies bundles to the configuration dictionary.</summary>
public sealed class MultiConfigManager : MonoSingleton<MultiConfigManager>
{
    /// <summary>The configuration keys that hold bundles, in the order they are applied.</summary>
    public static IReadOnlyList<string> MultiConfigKeys { get; } =
    ["monetization_system", "StartConfig", "LifeConfig", "BoosterConfig", "NewIAPConfig"];

    /// <summary>The bundle read last.</summary>
    public MultiConfigData? multiConfigData { get; private set; }

    /// <summary>
    /// Has nothing to prepare, but ApplyConfig needs the dictionary of ConfigValueManager to exist.
    /// </summary>
    public void Init() { }

    /// <summary>Throws on a text that is no bundle; the pairs applied before a failure stay applied.</summary>
    public void ApplyConfig(string? data, int priority)
    {
        // Without a text nothing is applied, and the bundle read last stays in place.
        if (string.IsNullOrEmpty(data))
            return;

        // Assigned before the check below, so a text such as {} replaces the previous bundle and
        // then throws.
        multiConfigData = JsonConvert.DeserializeObject<MultiConfigData>(data);
        // An empty list is accepted and sets nothing; a missing list, or the JSON text null,
        // throws.
        var pairs = multiConfigData?.configs ?? throw new JsonException("A bundle needs a \"configs\" list.");
        // Written in the order of the list, so of two pairs with the same key the later one is set
        // last.
        foreach (var (key, value) in pairs)
            ConfigValueManager.Instance.ConfigDictionary!.SetValue(key, value, overwriteLocalSave: true, priority);
    }

    /// <summary>Logs a sample bundle, as a pattern for writing one.</summary>
    public void Test() => Log.Info(JsonConvert.SerializeObject(new MultiConfigData(Sample())));

    /// <summary>
    /// Applies the text at the rank of remote values, 10, as if it had been fetched.
    /// </summary>
    public void Test2(string data) => ApplyConfig(data, FirebaseRemoteConfigManager.Priority);

    /// <summary>
    /// Values are texts whatever they hold, be it a number, a flag or a list such as
    /// "4;4;8;8;8;8;8;8", because ConfigValue carries them unparsed.
    /// </summary>
    private static List<ConfigValue> Sample() =>
        [
            new("Start_Reward", "CoinToken,400;ReviveToken,1"),
            new("Difficult_Reward_Multiply", "4;4;8;8;8;8;8;8"),
            new("ShowEndGame_StartLevel", "5"),
            new("Endgame_Reward_Level", "15"),
            new("ForceHome_StartLevel", "15"),
            new("IsBackHome", "FALSE"),
            new("ReviewLevelConfig", "10"),
            new("ReviewLevelCoolDownConfig", "110"),
            new("Life_Enable", "TRUE"),
            new("Max_Life", "5"),
            new("GenerateTime_Life", "1800"),
            new("Life_Purchase", "AdToken,1,1;CoinToken,900,5"),
            new("Revive", "CoinToken,900,1;AdToken,1,1|CoinToken,1900,1|CoinToken,2900,1"),
            new("Drone_Purchase", "CoinToken,800,2;AdToken,1,1"),
            new("Drone_UnlockLevel", "7"),
            new("Shuffle_Purchase", "CoinToken,1200,2;AdToken,1,1"),
            new("Shuffle_UnlockLevel", "10"),
            new("Vacuum_Purchase", "CoinToken,1400,2;AdToken,1,1"),
            new("Vacuum_UnlockLevel", "13"),
            new("AddSlot_Purchase", "CoinToken,1000,2;AdToken,1,1"),
            new("AddSlot_UnlockLevel", "16"),
            new("TotalRewarded1Day", "5"),
            new("LimitedPack_LevelUnlock", "15"),
            new("LimitedPack_Enable", "TRUE"),
            new("Propack_Enable", "TRUE"),
            new("DailyDeal_Enable", "TRUE"),
            new("WeeklyDeal_Enable", "TRUE"),
            new("SpeedPack_Enable", "TRUE"),
            new("ReviveExtra_Enable", "TRUE"),
            new("ReviveExtra_Amount", "2"),
            new("FlashSale_Enable", "TRUE"),
            new("FlashSale_activeDay", "14"),
            new("FlashSale_duration", "60"),
            new("StarterSale_Enable", "TRUE"),
            new("StarterSale_Duration", "60"),
        ];
}
