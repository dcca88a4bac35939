namespace Quarrymint.Game.Monetization;

/// <summary>Makes the network that serves an entry of the network list.</summary>
public static class AdNetworkFactory
{
    public static AdNetwork Get(AdNetworkType type) =>
        type switch
        {
            AdNetworkType.LevelPlay or AdNetworkType.MobileAds or AdNetworkType.Max => new Max_AdNetwork(),
            AdNetworkType.Fake => new Fake_AdNetwork(),
            _ => new Null_AdNetwork(),
        };
}
