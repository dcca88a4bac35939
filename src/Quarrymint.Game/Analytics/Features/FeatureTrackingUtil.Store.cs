using Quarrymint.Game.Construction;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.LiveOps;

namespace Quarrymint.Game.Analytics;

// The counters, their keys in the property record, and which features are tracked and unlocked.
public static partial class FeatureTrackingUtil
{
    private const string ShowIndex = "show_index";
    private const string OpenIndex = "open_index";
    private const string Participated = "participated";
    private const string ParticipateIndex = "participate_index";
    private const string FirstParticipateDate = "first_participate_date";
    private const string ParticipatePlacement = "participate_placement";
    private const string EndTracked = "end_tracked";

    /// <summary>The open number of each panel open now, under the cycle key of its open count.</summary>
    private static Dictionary<string, int> ActiveOpens { get; } = [];

    /// <summary>Without a save package tracking is off, and nothing is stored.</summary>
    private static PropertyData? Properties =>
        PlayerDataManager.HasInstance ? (PlayerDataManager.Instance.saveData as SavePackage)?.propertyData : null;

    private static SavePackage? Saves =>
        PlayerDataManager.HasInstance ? PlayerDataManager.Instance.saveData as SavePackage : null;

    /// <summary>A feature with no switch of its own is always tracked.</summary>
    private static bool IsTracked(FeatureTrackingContext context) =>
        Properties is not null
        && context.featureName switch
        {
            RoyalPass => new ConfigValue("RoyalPass_Enabled", "FALSE").GetBool(),
            WeeklyQuest => new ConfigValue("WeeklyQuest_Enable", "FALSE").GetBool(),
            TreasureHunt => LiveOps.LavaRaceHandler.LavaRaceEnabled,
            LuckySpin => BuildingSpinService.Enabled,
            LiveOps.MysticBrewManager.TrackingFeature => LiveOps.MysticBrewManager.instance?.FeatureEnabled ?? true,
            _ => true,
        };

    /// <summary>A feature with no unlock rule of its own is always unlocked.</summary>
    private static bool IsUnlocked(FeatureTrackingContext context) =>
        context.featureName switch
        {
            RoyalPass => RoyalPassHandler.IsRoyalPassValid(),
            WeeklyQuest => Saves?.weeklyQuestData.isUnlock == true
                || Global.IsReachLevel(new ConfigValue("WeeklyQuest_LevelUnlock", "0").GetInt()),
            TreasureHunt => Global.IsReachLevel(LiveOps.LavaRaceHandler.LevelUnlock),
            LuckySpin => BuildingSpinService.Available,
            LiveOps.MysticBrewManager.TrackingFeature => LiveOps.MysticBrewManager.instance?.IsUnlocked
                ?? Global.IsReachLevel(LiveOps.MysticalBrewRemoteConfig.DefaultUnlockLevel),
            _ => true,
        };

    private static string FeatureKey(FeatureTrackingContext context, string suffix) =>
        $"FeatureTracking_{context.featureName}_{suffix}";

    private static string CycleKey(FeatureTrackingContext context, string suffix) =>
        $"FeatureTracking_{context.featureName}_{context.featureCycleIndex}_{suffix}";

    private static string FixedKey(string featureName, string name) => $"FeatureTracking_{featureName}_{name}";

    private static string TotalStartKey(FeatureTrackingContext context) =>
        FixedKey(context.featureName, "total_start_index");

    /// <returns>The cycle's count after this one; 1, stored nowhere, without a save package.</returns>
    private static int Increment(FeatureTrackingContext context, string suffix)
    {
        if (Properties is not { } properties)
            return 1;
        var key = CycleKey(context, suffix);
        var count = properties.GetInt(key) + 1;
        properties.SetInt(key, count);
        return count;
    }

    private static int Get(FeatureTrackingContext context, string suffix, int defaultValue = 0) =>
        Properties?.GetInt(CycleKey(context, suffix), defaultValue) ?? defaultValue;

    private static string GetText(FeatureTrackingContext context, string suffix) =>
        Properties?.GetString(CycleKey(context, suffix)) ?? "";

    private static bool HasParticipated(FeatureTrackingContext context) =>
        Get(context, Participated) == 1 || Get(context, ParticipateIndex) > 0;

    /// <summary>The cycle's own number, else the feature's latest; 0 when the player did not take part in the cycle.</summary>
    private static int RawParticipateIndex(FeatureTrackingContext context)
    {
        if (!HasParticipated(context))
            return 0;
        var own = Get(context, ParticipateIndex);
        return own > 0 ? own
            : Properties is { } properties ? LatestParticipateIndex(context, properties)
            : 0;
    }

    private static int NextParticipateIndex(FeatureTrackingContext context, PropertyData properties)
    {
        var next = LatestParticipateIndex(context, properties) + 1;
        properties.SetInt(FeatureKey(context, ParticipateIndex), next);
        return next;
    }

    private static int LatestParticipateIndex(FeatureTrackingContext context, PropertyData properties) =>
        Math.Max(properties.GetInt(FeatureKey(context, ParticipateIndex)), properties.GetInt(TotalStartKey(context)));
}
