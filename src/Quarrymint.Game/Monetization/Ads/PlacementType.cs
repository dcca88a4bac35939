namespace Quarrymint.Game.Monetization;

/// <summary>The kinds of advertisement. A network's entry combines those it serves.</summary>
[Flags]
public enum PlacementType
{
    None = 0,
    Banner = 2,
    Interstitial = 4,
    RewardedAd = 8,
    OpenAd = 16,
    NativeAd = 32,
}
