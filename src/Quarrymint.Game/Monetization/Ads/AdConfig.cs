using Newtonsoft.Json;

namespace Quarrymint.Game.Monetization;

/// <summary>Every tunable of advertising, under its JSON key. Times are seconds.</summary>
public sealed class AdConfig
{
    /// <summary>Makes a lose action's own start level fall back to <see cref="interAdLoseLevelStart"/>.</summary>
    public const int NoOwnLevel = int.MaxValue;

    public AdConfigPreset[]? configPresets;

    /// <summary>Interstitial and rewarded requests succeed without showing anything.</summary>
    public bool skipAd;
    public bool adBreakEnable = true;
    public string adBreakReward = "CoinToken,10";

    /// <summary>A text, or the key of one in the string tables.</summary>
    public string adBreakRewardDescription = "+10<sprite=0>";
    public int adCoolDown = 10;
    public int interAdDayStart = 1;
    public int interAdLoseLevelStart = 10;
    public int interAdLoseLevelStartReplayAtLosePanel = NoOwnLevel;
    public int interAdLoseLevelStartRestartInGame = NoOwnLevel;
    public int interAdLevelStart = 6;

    /// <summary>So many levels allow the next interstitial, whatever the time.</summary>
    public int interAdLevelCoolDown = 3;
    public int openAdLevelStart = 6;
    public int openAdCoolDown = 60;
    public int openAdWaitTime = 6;
    public bool lowMemoryProtocal = true;
    public int lowMemoryWarningCount = 4;
    public int preloadAd_FirstDelay = 50;
    public int preloadAdDelay = 4;
    public int preloadAdLevelStart = 2;
    public AdMemoryRequire[]? adMemoryRequires =
    [
        new(PlacementType.Banner, 1024, 1500),
        new(PlacementType.Interstitial, 1024, 1500),
        new(PlacementType.RewardedAd, 1024, 2048),
        new(PlacementType.NativeAd, 1024, 1500),
        new(PlacementType.OpenAd, 1024, 1500),
    ];

    public static AdConfig Packaged => Assets.Load<AdConfig>(AdManager.ADCONFIG_RESOURCE_PATH);

    /// <summary>The record of the configuration value "AdConfig"; null when that is empty or malformed.</summary>
    public static AdConfig? ReadRemote() =>
        ConfigJson.Read<AdConfig>(new ConfigValue("AdConfig").GetString(), "AdConfig");

    public bool IsAdEnable(PlacementType placementType) => Utility.RAM >= MemoryFor(placementType).require;

    public bool CanPreloadAd(PlacementType placementType) => Utility.RAM >= MemoryFor(placementType).preloadRequire;

    /// <summary>Where this record has no range for the level, the packaged one answers.</summary>
    public int GetInterstitialAdCoolDown(int currentLevel, PresetType presetType) =>
        FindCoolDown(currentLevel, presetType) ?? Packaged.FindCoolDown(currentLevel, presetType) ?? adCoolDown;

    public void GenJSON() => Log.Info(JsonConvert.SerializeObject(this));

    private AdMemoryRequire MemoryFor(PlacementType type) =>
        (adMemoryRequires ?? []).FirstOrDefault(entry => entry.placementType == type);

    private int? FindCoolDown(int level, PresetType type) =>
        configPresets
            ?.Where(preset => preset.presetType == type)
            .Take(1)
            .SelectMany(preset => preset.coolDownConfigs ?? [])
            .Where(range => range.fromLevel <= level && level <= range.toLevel)
            .Select(range => (int?)range.coolDown)
            .FirstOrDefault();
}

public enum PresetType
{
    Normal = 0,
    IAP = 1,
    Special = 2,
}

/// <summary>The interstitial cooldowns of one kind of player.</summary>
public readonly record struct AdConfigPreset(PresetType presetType, AdCoolDownConfig[]? coolDownConfigs);

/// <summary>Both levels belong to the range.</summary>
public readonly record struct AdCoolDownConfig(int fromLevel, int toLevel, int coolDown);

/// <summary>The megabytes that a device needs to show and to preload a kind of ad.</summary>
public readonly record struct AdMemoryRequire(PlacementType placementType, int require, int preloadRequire);
