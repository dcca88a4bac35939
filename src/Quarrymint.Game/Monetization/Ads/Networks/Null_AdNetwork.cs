using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Monetization;

/// <summary>Serves nothing and never reports ready.</summary>
public sealed class Null_AdNetwork : AdNetwork
{
    public override void CreateAdPlacement(PlacementType type, AdConfig adConfig, IDs ids) { }
}

/// <summary>Stands for a kind that its network cannot serve.</summary>
public sealed class Null_AdPlacement(PlacementType type, AdConfig config) : AdPlacement(type, config)
{
    public override bool CanShowAd(string? source) => false;
}
