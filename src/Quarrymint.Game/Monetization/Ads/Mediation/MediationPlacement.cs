using Quarrymint.Game.Analytics;

namespace Quarrymint.Game.Monetization;

/// <summary>What the placements over the ad service share.</summary>
public abstract class MediationPlacement(PlacementType type, AdConfig config) : AdPlacement(type, config)
{
    private const int LastDoubling = 6;

    /// <summary>The player sees ads, and the device has the memory for this kind.</summary>
    protected bool IsWanted => Progress.IsAd() && AdConfig.IsAdEnable(Type);

    protected static float RetrySeconds(int attempt) => 1 << Math.Min(LastDoubling, attempt);

    protected void ReportShowing() => EventBuilder.Create("ad_showing").Add("ad_format", Type.ToString()).Push();
}
