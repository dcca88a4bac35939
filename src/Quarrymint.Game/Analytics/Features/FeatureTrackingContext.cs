namespace Quarrymint.Game.Analytics;

/// <summary>Names one cycle of a timed or optional feature in its analytics. Dates are yyyymmdd, -1 for none.</summary>
public readonly record struct FeatureTrackingContext(
    string featureName,
    string featureCycleIndex,
    string featureCategory,
    string featureScheduleType,
    int featureStartDate,
    int featureEndDate,
    int featureConfigVersion,
    string featureAccessLevel
)
{
    /// <summary>A missing name, category or schedule reads "null"; a missing cycle "1" and access level "free".</summary>
    public static FeatureTrackingContext Create(
        string? featureName,
        string? featureCycleIndex,
        string? featureCategory,
        string? featureScheduleType,
        int featureStartDate,
        int featureEndDate,
        int featureConfigVersion,
        string? featureAccessLevel
    ) =>
        new(
            featureName.Or("null"),
            featureCycleIndex.Or("1"),
            featureCategory.Or("null"),
            featureScheduleType.Or("null"),
            featureStartDate,
            featureEndDate,
            featureConfigVersion,
            featureAccessLevel.Or("free")
        );
}
