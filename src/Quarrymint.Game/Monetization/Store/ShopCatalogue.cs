using Quarrymint.Game.Data;

namespace Quarrymint.Game.Monetization;

/// <summary>The products on sale. Each has its title in the string tables, under its id.</summary>
public static class ShopCatalogue
{
    public const string Starter = "quarrymint.bundle.starter";
    public const string RemoveAds = "quarrymint.removeads";
    public const string RoyalPass = "quarrymint.zuvudevav";

    private const int Hour = 3600;
    private const int Day = 24 * Hour;

    public static string Coins(int size) => $"quarrymint.coin.{size}";

    public static string Vip(int tier) => $"quarrymint.vip.{tier}";

    [Asset(IAPManager.IAP_PACKAGE_PATH)]
    private static IAPPackageSO Package() =>
        new([
            Entry(Coins(1), "Pocket of Coins", 1.99f, "CoinToken,1000"),
            Entry(Coins(2), "Stack of Coins", 4.99f, "CoinToken,3000"),
            Entry(Coins(3), "Pile of Coins", 9.99f, "CoinToken,7000"),
            Entry(Coins(4), "Sack of Coins", 19.99f, "CoinToken,15000"),
            Entry(Coins(5), "Chest of Coins", 39.99f, "CoinToken,35000"),
            Entry(Coins(6), "Truck of Coins", 79.99f, "CoinToken,80000"),
            Entry(
                Starter,
                "Starter Bundle",
                2.99f,
                $"CoinToken,2500;DroneToken,2;ShuffleToken,2;UnlimitedLifeToken,{2 * Hour}"
            ) with
            {
                saleRate = 60,
            },
            Entry(RemoveAds, "No Ads", 3.99f, "RemoveAdToken,1") with
            {
                productType = ProductType.NonConsumable,
                localizedDescription = "shop.removeads.note",
            },
            Entry(RoyalPass, "Woodland Pass", 4.99f, "RoyalPassVipToken,1;MaxLifeToken,1") with
            {
                localizedDescription = "royalpass.offer.text",
            },
            VipEntry(1, "Bronze VIP", 5.99f, days: 3, "CoinToken,1500"),
            VipEntry(2, "Silver VIP", 11.99f, days: 7, "CoinToken,4000"),
            VipEntry(3, "Gold VIP", 29.99f, days: 30, "CoinToken,12000"),
        ]);

    private static IAPProduct Entry(string id, string title, float price, string rewards) =>
        new()
        {
            id = id,
            title = title,
            price = price,
            rewards = rewards,
            localizedTitle = id,
        };

    /// <summary>The days of unlimited lives go with the tier's "SubscriptionDuration_" row in the Config table.</summary>
    private static IAPProduct VipEntry(int tier, string title, float price, int days, string gifts) =>
        Entry(Vip(tier), title, price, $"Vip{tier}Token,1;UnlimitedLifeToken,{days * Day};{gifts}") with
        {
            productType = ProductType.Subscription,
            localizedDescription = $"shop.vip.{tier}.note",
        };
}
