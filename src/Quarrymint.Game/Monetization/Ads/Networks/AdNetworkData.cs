namespace Quarrymint.Game.Monetization;

/// <summary>The packaged list of networks, and how long a show waits for an ad that is not loaded yet.</summary>
public sealed class AdNetworkData
{
    private const int OtherDelay = 500;

    public ADNetworkConfig[] adNetworkConfigs { get; init; } = [];

    /// <summary>Milliseconds, in the order of <see cref="PlacementType"/>.</summary>
    public int[] adDelayLoadingTimes { get; init; } = [0, 0, 2000, 5000, 3000, 500, 500, 500, 500];

    public int GetDelay(PlacementType type) =>
        Array.IndexOf(Enum.GetValues<PlacementType>(), type) is >= 0 and var index
            ? adDelayLoadingTimes[index]
            : OtherDelay;
}

public readonly record struct ADNetworkConfig(bool active, AdNetworkType type, PlacementType placements);

public enum AdNetworkType
{
    LevelPlay = 0,
    MobileAds = 1,
    Max = 2,
    Fake = 3,
}
