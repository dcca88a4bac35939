namespace Quarrymint.Game.Monetization;

/// <summary>The sales that greet a player at home, from the starter bundle's level on.</summary>
internal static class HomeSaleAssets
{
    [Asset(HomeSaleHandler.RESOURCE_PATH)]
    private static HomeSaleConfigSO Config() =>
        new()
        {
            enableConfig = new("HomeSale_Enable", "TRUE"),
            startLevelConfig = new("HomeSale_StartLevel", "15"),
            maxShowCountConfig = new("HomeSale_MaxShow", "3"),
            coolDownConfig = new("HomeSale_CoolDown", "300"),
            levelCoolDownConfig = new("HomeSale_LevelCoolDown", "2"),
            packs =
            [
                // The sale is asked first, so that in its hour the bundle it hides is not offered beside it. The home
                // screen's button has asked for the bundle before any showing, which began the bundle's period.
                Pack("starter-sale-pack", 0, OfferAssets.StarterSaleOffer),
                Pack("starterpack", 0, OfferAssets.StarterPack),
                Pack(FlashSalePackHandler.SaleId, 0, OfferAssets.FlashSale),
                Pack("welcome-back-pack", 0, OfferAssets.WelcomeBack),
                Pack("speed-sale-pack", 0, OfferAssets.SpeedSale),
                Pack("offer-removead", 1, OfferAssets.RemoveAdsRecent, showsPerRun: 3),
                Pack("specialpack", 2, OfferAssets.AnyWeekly),
            ],
        };

    private static SalePackConfig Pack(string id, int priority, Condition condition, int showsPerRun = 1) =>
        new()
        {
            id = id,
            priority = priority,
            enableConfig = new("", "TRUE"),
            startLevelConfig = new("", "1"),
            maxShowCountConfig = new("", showsPerRun.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            conditions = new([new(condition)]),
        };
}
