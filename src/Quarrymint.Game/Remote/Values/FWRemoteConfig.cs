using Newtonsoft.Json;

namespace Quarrymint.Game.Remote;

/// <summary>Overrides configuration keys by how the player came to the game. A key's rules are under "fw__" and the key.</summary>
public sealed class FWRemoteConfig : Component
{
    private static readonly string[] DEFAULT_CONVERSION_FIELDS = ["adgroup_id", "campaign_id", "campaign"];

    private string[] _conversionFields = DEFAULT_CONVERSION_FIELDS;

    public static FWRemoteConfig? Instance { get; private set; }

    public static bool IsConversionDataGet => ConversionData.Count > 0;

    public static IReadOnlyDictionary<string, object?> ConversionData { get; private set; } =
        new Dictionary<string, object?>();

    /// <summary>Switches the overrides on. Install data that came earlier is kept, since it is not taken twice.</summary>
    public void Init()
    {
        Instance = this;
        ConfigDictionary.AttributionOverride = GetDataByConversion;
    }

    public void ResetDefaultValues() => _conversionFields = DEFAULT_CONVERSION_FIELDS;

    /// <summary>Takes the run's first delivery that is not empty.</summary>
    public void OnConversionDataSuccess(IReadOnlyDictionary<string, object?>? conversionData)
    {
        if (IsConversionDataGet || conversionData is not { Count: > 0 })
            return;

        ConversionData = conversionData;
        Log.Info($"SET CONVERSION DATA FW {conversionData.GetValueOrDefault("campaign_id", "noid")}");
        foreach (var (field, value) in conversionData.Where(entry => _conversionFields.Contains(entry.Key)))
            Platform.Get<IHostedAnalytics>().SetUserProperty(field, ConfigText.Of(value ?? ""));
    }

    /// <summary>Names in the log each key's rules that could not be read, though no install data asks for them yet.</summary>
    public static void WarnOfMalformedRules(IReadOnlyDictionary<string, string> values)
    {
        foreach (var (key, rules) in values.Where(value => value.Key.StartsWith("fw__", StringComparison.Ordinal)))
        {
            try
            {
                JsonConvert.DeserializeObject<FWConversionConfig[]>(rules);
            }
            catch (JsonException error)
            {
                Log.Warning(
                    $"The attribution rules \"{key}\" are malformed, and no rule of theirs applies: {error.Message}"
                );
            }
        }
    }

    /// <summary>The value of the key's first matching rule, or null.</summary>
    /// <exception cref="JsonException">The key's rules are malformed.</exception>
    public object? GetDataByConversion(string key)
    {
        // Every configuration read comes through here, so a key without rules costs one look-up and no log line.
        if (!IsConversionDataGet || !Platform.Get<IRemoteConfig>().Values.TryGetValue($"fw__{key}", out var rules))
            return null;

        Log.Info($"GetDataByConversion {key} : {rules} ");
        foreach (var rule in JsonConvert.DeserializeObject<FWConversionConfig[]>(rules) ?? [])
        {
            var matches = rule.IsMatching(ConversionData);
            Log.Info($"Check matching {rule} result =>  {matches}");
            if (matches)
                return rule.value;
        }
        return null;
    }
}
