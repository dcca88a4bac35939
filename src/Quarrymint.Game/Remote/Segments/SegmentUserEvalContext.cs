namespace Quarrymint.Game.Remote;

/// <summary>What the rule service is told about the player. Texts left empty are filled in by the client.</summary>
public record struct SegmentUserEvalContext(
    string? rule,
    string? uid,
    int current_level,
    string? app_version,
    string? country,
    int current_coin_balance,
    int current_life_balance,
    int iap_count,
    int ad_inter_count,
    int ad_reward_count,
    int level_start_count,
    int retention_day
)
{
    /// <summary>The request's parameters, in the order they are sent.</summary>
    public readonly (string Key, object? Value)[] ToQuery() =>
        [
            ("rule", rule),
            ("uid", uid),
            ("current_level", current_level),
            ("app_version", app_version),
            ("country", country),
            ("current_coin_balance", current_coin_balance),
            ("current_life_balance", current_life_balance),
            ("iap_count", iap_count),
            ("ad_inter_count", ad_inter_count),
            ("ad_reward_count", ad_reward_count),
            ("level_start_count", level_start_count),
            ("retention_day", retention_day),
        ];
}
