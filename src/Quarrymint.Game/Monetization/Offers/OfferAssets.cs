namespace Quarrymint.Game.Monetization;

/// <summary>The conditions that place the offers, one of each, shared by whatever shows the offer.</summary>
public static class OfferAssets
{
    private static readonly IsPackPurchased s_starterBought = new() { productID = ShopCatalogue.Starter };

    /// <summary>The starter bundle during its periods.</summary>
    public static readonly Condition StarterPack = new IsStarterPackVaild
    {
        bonusIAPId = ShopCatalogue.StarterSale,
        _isStarterPurchased = s_starterBought,
    };

    public static readonly Condition StarterSale = new IsStarterSaleVaild
    {
        _starterSaleProductId = ShopCatalogue.StarterSale,
    };

    public static readonly Condition NotStarterBought = new Group { conditions = [s_starterBought], result = false };

    /// <summary>A buyer of the starter bundle never starts the sale's hour.</summary>
    public static readonly Condition StarterSaleOffer = new Group { conditions = [NotStarterBought, StarterSale] };

    public static readonly Condition FlashSale = new IsFlashSalePackVaild { _flashProductId = ShopCatalogue.FlashSale };

    public static readonly Condition SpeedSale = new IsSpeedSalePackVaild
    {
        _speedProductIds = [ShopCatalogue.Speed(1), ShopCatalogue.Speed(2)],
    };

    public static readonly Condition WeeklyPack1 = Weekly(1);
    public static readonly Condition WeeklyPack2 = Weekly(2);
    public static readonly Condition WeeklyPack3 = Weekly(3);

    public static readonly Condition AnyWeekly = new IsAnyMultiCondition
    {
        conditions = [WeeklyPack1, WeeklyPack2, WeeklyPack3],
    };

    public static readonly IsWelcomeBackPackValid WelcomeBack = new();

    public static readonly Condition ShowsAds = new IsAd();

    /// <summary>Right after some of the run's interstitials, for a player who sees them.</summary>
    public static readonly Condition RemoveAdsRecent = new Group
    {
        conditions = [ShowsAds, new CanShowRemoveAdOffer()],
    };

    public static readonly Condition DailyDeal = new IsDailyDealReadyToPurchase
    {
        _productId = ShopCatalogue.DailyDeal,
        _starterProductId = ShopCatalogue.Starter,
    };

    private static Condition Weekly(int size) =>
        new IsWeeklyPackReadyToPurchase
        {
            _productId = ShopCatalogue.Weekend(size),
            _starterProductId = ShopCatalogue.Starter,
        };
}
