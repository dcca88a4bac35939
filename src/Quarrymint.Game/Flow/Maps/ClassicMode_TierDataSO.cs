namespace Quarrymint.Game.Flow;

/// <summary>The tiers that a map's score climbs through.</summary>
public sealed class ClassicMode_TierDataSO
{
    public required TierData[] tierDatas { get; init; }

    /// <summary>A negative index gives the tier before the first, which holds nothing.</summary>
    public TierData GetCurrentTier(int currentTier) => currentTier < 0 ? new(0, [], 0, 0) : tierDatas[currentTier];
}

/// <param name="blocks">The asset keys of the tier's blocks.</param>
public readonly record struct TierData(long score, string[] blocks, int totalColor, int reward);
