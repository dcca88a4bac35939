using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Monetization;

/// <summary>Holds while today's rewarded-ad claims are below the configured number.</summary>
public sealed class IsAllowClaimRewardFromAD : Condition
{
    public ConfigValue TotalRewardPerDayConfig { get; init; } = new("TotalRewarded1Day", "5");

    public override bool IsValid(object? handler) =>
        DailyRewardHandler.Instance.TotalClaimedInDay < TotalRewardPerDayConfig.GetInt();
}
