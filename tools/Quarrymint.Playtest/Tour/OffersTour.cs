using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Playtest;

/// <summary>Every sale popup, the shop's sales and the side buttons of a player for whom every offer runs at once.</summary>
internal static class OffersTour
{
    private static readonly string[] s_sales =
    [
        "starter-sale-pack",
        "flash-sale-pack",
        "speed-sale-pack",
        "specialpack",
        "welcome-back-pack",
        "offer-removead",
        "offer-vip",
        "remove-ads-bundle",
        "daily-deal",
    ];

    [Tour("offers", LaterDays = 3)]
    private static void Offers(Tour tour)
    {
        var game = tour.Game;

        // A Saturday, a week into play, three days after a small purchase, in the starter bundle's first period and the
        // flash sale's hour, with the free double speed used up; after the bundle's picture, its sale's hour begins. The
        // stored state is written, so that no offer is asked early.
        var saves = SavePackage.Default;
        saves.progressData.dayStreak = 7;
        saves.progressData.purchasedProducts.Add(
            new(ShopCatalogue.Coins(1), "tour", DeviceClock.Now.AddDays(-3).AddHours(-1))
        );
        saves.progressData.Save();
        (saves.speedUpData.freeInitialized, saves.speedUpData.remainingFreeSeconds) = (true, 0);
        saves.speedUpData.Save();
        SaleClock.Activate(FlashSalePackHandler.KeyDefault, FlashSalePackHandler.KeyActivedTime);
        StarterPackHandle.ShowTime = 1;
        StarterPackHandle.SetEndDate(DeviceClock.Now.Date.AddDays(3));
        game.ArriveHome(30);
        ShootSale(game, tour, "starterpack");

        StarterSalePackHandler.ActivePackage();

        foreach (var sale in s_sales)
            ShootSale(game, tour, sale);

        StorePanel.Open("click").Forget();
        tour.Shot("shop", 1.5f);
        game.ScrollTo("Offers");
        tour.Shot("shop-deals", 1);
        game.Press(Key.Escape);
        game.UntilGone(nameof(StorePanel));

        // The piggy bank is switched off, and no screen places its button; its popups are seen here alone. Its period
        // begins only when a bank is paid out, so one is begun here as that would, or its timer stands at "00:00".
        PiggyBankHandler.Data.ResetData(PiggyBankHandler.NewDayTime, PiggyBankHandler.Duration);
        PiggyBankHandler.Data.collected = 2000;
        PiggyBankPanel.Open().Forget();
        tour.Shot("piggy-bank", 1.5f);
        game.Press(Key.Escape);
        PiggyBankBreakPanel.Open().Forget();
        tour.Shot("piggy-bank-break", 1);
        game.Press(Key.Escape);
        game.UntilGone(nameof(PiggyBankBreakPanel));

        game.Tap("HomePanel/Play");
        game.UntilPlayable();
        tour.Shot("level", 1);

        // Back home, where every button has looked again at its offer.
        game.WinLevel();
        game.Until("WinPanel");
        game.Wait(2);
        game.TapWhenReady("WinPanel/Home");
        if (game.TryUntil(() => game.Sees(GameDriver.Ad), 5))
            game.CloseAd();
        game.ArriveHome();
        tour.Shot("home", 1);
    }

    private static void ShootSale(GameDriver game, Tour tour, string sale)
    {
        SalePanel.Open(sale, "tour").Forget();
        game.Until(nameof(SalePanel));
        tour.Shot(sale, 1);
        game.Press(Key.Escape);
        game.UntilGone(nameof(SalePanel));
    }
}
