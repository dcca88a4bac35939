/*
 * Builds the table of products that the shop sells, with the price and rewards of each, and forms
 * the ids by which the rest of the code names them. A shop card takes an id from here, looks its
 * product up in the package and hands the same id to its purchase button, so card and table agree
 * only while both go through these constants and methods. Rewards are text, pairs of token and
 * amount parted by semicolons, which the coin and VIP cards parse through RewardHandler to show
 * their amounts. Changing an amount here therefore changes what those cards show too.
 */
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Monetization;

/// <summary>The products on sale. Each has its title in the string tables, under its id.</summary>
public static class ShopCatalogue
{
    /// <summary>
    /// The id is at once the product's key, its card's name where it has a card, and the key of its
    /// title in the string tables, so a changed string must change in the tables as well.
    /// </summary>
    public const string Starter = "quarrymint.bundle.starter";
    public const string RemoveAds = "quarrymint.removeads";
    public const string RoyalPass = "quarrymint.zuvudevav";
    /// <summary>
    /// A product of its own with the same rewards as Starter, because price and sale rate belong to
    /// the product: 1.99 here against 2.99 there.
    /// </summary>
    public const string StarterSale = "quarrymint.bundle.startersale";
    public const string FlashSale = "quarrymint.flashsale";
    public const string Revive = "quarrymint.bundle.revive";
    public const string LifeFavor1 = "quarrymint.live.favor1";
    public const string LifeFavor2 = "quarrymint.live.favor2";
    public const string WelcomeBack = "quarrymint.bundle.welcomeback";
    /// <summary>
    /// Grants the same RemoveAdToken as RemoveAds, with coins and boosters added, and like it is
    /// non-consumable.
    /// </summary>
    public const string NoAdsBundle = "quarrymint.bundle.noads";
    public const string DailyDeal = "quarrymint.dailydeal";

    /// <summary>
    /// In seconds, the unit in which the timed tokens' amounts are written: half an hour of
    /// unlimited lives is Hour / 2, or 1800.
    /// </summary>
    private const int Hour = 3600;
    /// <summary>
    /// 86400 seconds; the longest use, 30 days, comes to 2592000, well within an int.
    /// </summary>
    private const int Day = 24 * Hour;

    /// <summary>
    /// The size isn't checked: only 1 to 6 have an entry in the package, and the shop's grid asks
    /// for just those.
    /// </summary>
    public static string Coins(int size) => $"quarrymint.coin.{size}";

    /// <summary>
    /// Tiers 1 to 3 have entries. The same number also picks the tier's token and its note's key in
    /// VipEntry, so a new tier needs all three.
    /// </summary>
    public static string Vip(int tier) => $"quarrymint.vip.{tier}";

    /// <summary>The small pack is 1, the large 2.</summary>
    public static string Speed(int size) => $"quarrymint.speed.{size}";

    /// <summary>1 to 3, from the cheapest.</summary>
    public static string Weekend(int size) => $"quarrymint.weekend.{size}";

    /// <summary>The store steps of the treasure ladder, 1 to 4.</summary>
    public static string TrickOrTreasure(int step) => $"quarrymint.trick.or.treasure.{step}";

    /// <summary>
    /// Entry fills in what all products share, and "with" then copies the product with the fields
    /// that differ; a product that sets no type or sale rate keeps the defaults of IAPProduct. The
    /// sale rate is written by hand beside the price and neither is worked out from the other, so a
    /// new price calls for a look at both.
    /// </summary>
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
            Entry(
                StarterSale,
                "Starter Sale",
                1.99f,
                $"CoinToken,2500;DroneToken,2;ShuffleToken,2;UnlimitedLifeToken,{2 * Hour}"
            ) with
            {
                saleRate = 70,
            },
            Entry(
                FlashSale,
                "Flash Sale",
                1.99f,
                $"CoinToken,3000;VacuumToken,2;AddSlotToken,2;UnlimitedLifeToken,{Hour}"
            ) with
            {
                saleRate = 75,
            },
            Entry(Revive, "Second Chances", 1.99f, "ReviveToken,3;CoinToken,1500") with
            {
                saleRate = 50,
            },
            Entry(LifeFavor1, "Full of Lives", 0.99f, $"LifeToken,5;UnlimitedLifeToken,{Hour / 2}") with
            {
                saleRate = 50,
            },
            Entry(LifeFavor2, "Lives to Spare", 1.99f, $"LifeToken,5;UnlimitedLifeToken,{2 * Hour};CoinToken,500") with
            {
                saleRate = 50,
            },
            Entry(Speed(1), "Quick Hour", 0.99f, $"X2SpeedToken,{Hour};CoinToken,600") with
            {
                saleRate = 50,
            },
            Entry(Speed(2), "Rush Afternoon", 2.99f, $"X2SpeedToken,{4 * Hour};CoinToken,2000") with
            {
                saleRate = 60,
            },
            Entry(Weekend(1), "Weekend Basket", 1.99f, "CoinToken,1500;DroneToken,1;ShuffleToken,1") with
            {
                saleRate = 40,
            },
            Entry(
                Weekend(2),
                "Weekend Crate",
                4.99f,
                $"CoinToken,4000;DroneToken,2;ShuffleToken,2;VacuumToken,2;UnlimitedLifeToken,{Hour}"
            ) with
            {
                saleRate = 50,
            },
            Entry(
                Weekend(3),
                "Weekend Wagon",
                9.99f,
                $"CoinToken,9000;DroneToken,4;ShuffleToken,4;VacuumToken,4;UnlimitedLifeToken,{3 * Hour}"
            ) with
            {
                saleRate = 60,
            },
            Entry(
                WelcomeBack,
                "Welcome Back",
                2.99f,
                $"CoinToken,3500;DroneToken,2;VacuumToken,2;UnlimitedLifeToken,{3 * Hour}"
            ) with
            {
                saleRate = 65,
            },
            Entry(
                NoAdsBundle,
                "No Ads Bundle",
                5.99f,
                "RemoveAdToken,1;CoinToken,3500;ShuffleToken,3;DroneToken,3"
            ) with
            {
                productType = ProductType.NonConsumable,
                saleRate = 45,
            },
            Entry(DailyDeal, "Daily Deal", 0.99f, "CoinToken,800;ShuffleToken,1") with
            {
                saleRate = 50,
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
            // Each grants its step's own rewards, as the ladder shows them.
            Entry(TrickOrTreasure(1), "Treasure Step I", 1.99f, "CoinToken,2000;VacuumToken,1;AddSlotToken,1"),
            Entry(TrickOrTreasure(2), "Treasure Step II", 2.99f, "CoinToken,4000;DroneToken,4;AddSlotToken,4"),
            Entry(TrickOrTreasure(3), "Treasure Step III", 4.99f, "CoinToken,5000;VacuumToken,6;AddSlotToken,6"),
            Entry(TrickOrTreasure(4), "Treasure Step IV", 6.99f, "CoinToken,6000;DroneToken,8;AddSlotToken,8"),
        ]);

    /// <summary>
    /// The id doubles as the title's key, while the title given here is plain English text. No
    /// description is set, so a product whose card shows one must add its key, as the pass, the ad
    /// removal and the VIP tiers do.
    /// </summary>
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
