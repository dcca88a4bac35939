namespace Quarrymint.Game.Data;

/// <summary>Everything the player owns or pays with. Saves hold the numbers and texts hold the names, so neither may change.</summary>
public enum ResourceType
{
    None = 0,
    CoinToken = 1,
    RemoveAdToken = 2,

    /// <summary>In a price list: paid by watching an advertisement.</summary>
    AdToken = 3,

    /// <summary>In a price list: costs nothing.</summary>
    FreeToken = 4,
    DroneToken = 5,
    ShuffleToken = 6,
    VacuumToken = 7,
    AddSlotToken = 8,
    Vip1Token = 9,
    Vip2Token = 10,
    Vip3Token = 11,
    ReviveToken = 12,
    LifeToken = 13,
    UnlimitedLifeToken = 14,
    RoyalPassKey = 15,
    RoyalPassVipToken = 16,
    MaxLifeToken = 17,
    PiggyBankToken = 18,
    SuperShooterToken = 19,
    AddCapacityToken = 20,

    /// <summary>Seconds of double speed.</summary>
    X2SpeedToken = 21,
    WoodToken = 22,
    ElixirToken = 23,

    /// <summary>Seconds of double wood. It extends a deadline and has no stored balance.</summary>
    X2WoodToken = 24,
}

/// <summary>How a reward view shows an entry.</summary>
public enum RewardStatType
{
    None = 0,
    Minimize = 1,
    Hidden = 2,
    HideValue = 3,
}

public static class ResourceTypeExtension
{
    /// <summary>The resource's title in analytics events.</summary>
    public static string GetTitle(this ResourceType type) => type.ToString();
}
