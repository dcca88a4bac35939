/*
 * Opens the shop as a player short of coins would meet it, buys one product and tries another
 * offline, and in a second leg shows a break, an interstitial, rewarded advertisements and a
 * banner. Calls that open the shop offer or an advertisement are started without being awaited,
 * because the leg itself must go on to photograph, pay, watch or close what they bring up.
 */
using Quarrymint.Game.Flow;
using Quarrymint.Game.Monetization;
using Quarrymint.LocalServices;

namespace Quarrymint.Playtest;

/// <summary>The shop from top to bottom, a purchase, and every kind of advertisement.</summary>
internal static class MonetizationTour
{
    [Tour("shop")]
    private static void Shop(Tour tour)
    {
        var game = tour.Game;
        game.StartAtLevel(4);
        game.UntilStoreOpen();
        // The shop as it opens for a player who is short of coins, with the message that says so.
        Global.OfferCoins(LocalizedTextGlobal.LocalizedNotEnoughCoinText).Forget();
        game.Until("QuickMessagePanel");
        tour.Shot("short-of-coins", 0.6f);
        // The message must be gone first, or it would cover the picture of the shop's top.
        game.UntilGone("QuickMessagePanel");
        tour.Shot("top");

        game.ChooseProduct(ShopCatalogue.Vip(2));
        game.Until("PaymentSheet");
        tour.Shot("payment");
        game.Pay();
        tour.Shot("goods", 1);
        game.TapWhenReady("RewardPanel/Close");
        game.ScrollTo("Restore");
        tour.Shot("bottom", 1);

        // Goes offline only after the first purchase is paid and its goods are shown, so that just
        // the second choice meets the lost connection.
        game.Simulate(new LocalServiceSettings { Offline = true });
        game.ChooseProduct(ShopCatalogue.Vip(3));
        tour.Shot("offline");
    }

    [Tour("ads")]
    private static void Ads(Tour tour)
    {
        var (game, ads) = (tour.Game, AdManager.Instance);
        // Both settings are given before the level starts, and level 4 lies above the
        // interAdLevelStart of 1.
        game.Configure("AddSlotNew", "0,1");
        game.Configure(
            "AdConfig",
            """{"interAdDayStart":-1,"interAdLevelStart":1,"adBreakRewardDescription":"adbreak.note"}"""
        );
        game.StartAtLevel(4);

        ads.ShowAd(PlacementType.Interstitial).Forget();
        game.Until(nameof(AdBreakPanel));
        tour.Shot("break");
        game.Until(GameDriver.Ad);
        tour.Shot("interstitial");
        game.CloseAd();

        // The rewarded advertisement is shown twice, to be pictured one second in and six seconds
        // in, and is watched to its end each time before the next is asked for.
        foreach (var seconds in (int[])[1, 6])
        {
            game.Wait(3);
            ads.ShowAd(PlacementType.RewardedAd).Forget();
            game.Until(GameDriver.Ad);
            tour.Shot($"rewarded-{seconds}s", seconds);
            game.WatchAd();
        }

        ads.ShowAd(PlacementType.Banner).Forget();
        tour.Shot("banner", 2);
    }
}
