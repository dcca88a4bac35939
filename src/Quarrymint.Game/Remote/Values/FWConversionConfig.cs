namespace Quarrymint.Game.Remote;

/// <summary>Gives a value to the players of a campaign or an ad group. One equal field is enough.</summary>
public sealed record FWConversionConfig(string? campaign, string? campaign_id, string? adgroup_id, object? value)
{
    public bool IsMatching(IReadOnlyDictionary<string, object?>? conversionData)
    {
        return value is not null
            && (
                Matches("campaign", campaign)
                || Matches("campaign_id", campaign_id)
                || Matches("adgroup_id", adgroup_id)
            );

        bool Matches(string field, string? wanted) =>
            !string.IsNullOrEmpty(wanted)
            && conversionData?.GetValueOrDefault(field) is { } given
            && wanted.Equals(ConfigText.Of(given), StringComparison.OrdinalIgnoreCase);
    }

    public override string ToString() =>
        $"campaign: {campaign} id: {campaign_id} adgroupID: {adgroup_id} value: {value} ";
}
