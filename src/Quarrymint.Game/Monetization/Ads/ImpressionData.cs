namespace Quarrymint.Game.Monetization;

/// <summary>What one shown advertisement earned.</summary>
public readonly record struct ImpressionData(
    double revenue,
    MediationNetwork platform,
    string currencyCode,
    string adNetwork,
    string adUnit,
    string adFormat,
    string? placement,
    string? place
)
{
    public bool IsValid() => platform != MediationNetwork.None;

    public override string ToString() =>
        $"Revenue:{revenue}\tCurrency:{currencyCode}\tPlacement:{placement}\tPlatform:{platform}\tCode:{currencyCode}"
        + $"\tNetwork:{adNetwork}\tUnit:{adUnit}\tFormat:{adFormat}\tPlace:{place}";
}

/// <summary>Who reported an impression, by the number that analytics knows.</summary>
public enum MediationNetwork : ulong
{
    None = 0,
    ApplovinMax = 3,
}
