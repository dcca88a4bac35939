/*
 * Follows purchases through IAPManager and the payment sheet, from request to granted goods,
 * including kills, refusals, lost connections and restores. Request waits for the store and starts
 * a purchase; the test then pays or cancels on the sheet and compares Holdings, the coin balance
 * with the purchase count. Tests about restarts share one Install, so that what one launch leaves
 * behind is found by the next. The rest check the shop panel's products, the way it writes prices,
 * and the rounding of prices before a discount.
 */
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Monetization;

public class PurchaseTests
{
    private const int PackCoins = 1000;

    /// <summary>
    /// The consumable used throughout. It brings PackCoins coins, so one grant shows as (1000, 1)
    /// in Holdings and a double grant as (2000, 2).
    /// </summary>
    private static readonly string s_pack = ShopCatalogue.Coins(1);

    /// <summary>Sold in sales, which come under conditions of their own.</summary>
    private static readonly string[] s_sales =
    [
        ShopCatalogue.Starter,
        ShopCatalogue.StarterSale,
        ShopCatalogue.FlashSale,
        ShopCatalogue.Revive,
        ShopCatalogue.LifeFavor1,
        ShopCatalogue.LifeFavor2,
        ShopCatalogue.Speed(1),
        ShopCatalogue.Speed(2),
        ShopCatalogue.Weekend(1),
        ShopCatalogue.Weekend(2),
        ShopCatalogue.Weekend(3),
        ShopCatalogue.WelcomeBack,
        ShopCatalogue.NoAdsBundle,
        // The construction screen sells these, for the building under way.
        ShopCatalogue.Building(1),
        ShopCatalogue.Building(2),
        ShopCatalogue.Building(3),
        ShopCatalogue.Building(4),
        ShopCatalogue.DailyDeal,
    ];

    /// <summary>
    /// Coins and purchase count are compared together, so goods granted without a record, or
    /// recorded without goods, fail as well.
    /// </summary>
    private static (int Coins, int Purchases) Holdings =>
        (ResourceType.CoinToken.Balance(), SavePackage.Default.progressData.TotalPurchase);

    /// <summary>The frames are counted from the grant; the store is told in the one after it.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void APaymentIsGrantedOnceWhereverTheGameIsKilled(int? framesAfterGrant)
    {
        using var install = new Install { Depth = LaunchDepth.Services };
        install.Launch(game =>
        {
            Request(game, s_pack);
            game.TapWhenReady("PaymentSheet/Buy");
            game.Wait(1);
            // The payment is confirmed but nothing is granted yet. With a null row the game is
            // killed at this point, and the next launch has to grant from what the store still
            // holds.
            Assert.Equal((0, 0), Holdings);
            if (framesAfterGrant is { } frames)
            {
                // The wait ends in the first frame that shows the coins. Zero further frames kill
                // the game before the store is told, while one and two kill it around or after
                // that moment.
                game.Until(() => Holdings.Coins > 0);
                game.Step(frames);
            }
            game.Kill();
        });

        // The first restart must finish whatever was interrupted, and the second shows that
        // nothing is granted again. An empty Pending means the store no longer offers the payment
        // for delivery.
        for (var restart = 0; restart < 2; restart++)
        {
            install.Launch(game =>
            {
                game.Wait(8);
                Assert.Equal((PackCoins, 1), Holdings);
                Assert.Empty(Platform.Get<IStore>().Pending);
            });
        }
    }

    /// <summary>
    /// The kill lands inside the grant's frame, after every listener of the purchase has run: a listener that writes to
    /// disk there must not store the goods without the mark that they were granted.
    /// </summary>
    [Theory]
    [InlineData("quarrymint.coin.1")]
    [InlineData("quarrymint.building.pack1")]
    public void APaymentKilledRightAfterItsListenersIsGrantedOnce(string product)
    {
        using var install = new Install { Depth = LaunchDepth.Services };
        var isKilled = false;
        install.Launch(game =>
        {
            game.UntilStoreOpen();
            // Delegates run in the order they were added, so this handler, added once the store is
            // open, runs after those already subscribed. The flag is set before the abort to end
            // the wait below.
            IAPManager.Instance.onPurchased += (_, _) =>
            {
                isKilled = true;
                App.Abort();
            };
            game.Await(IAPManager.Instance.InitiatePurchase(null, null, product));
            game.TapWhenReady("PaymentSheet/Buy");
            game.Until(() => isKilled, 10);
        });
        install.Launch(game =>
        {
            game.Wait(8);
            // Both products of the theory bring the same 1000 coins, so one expectation serves the
            // two.
            Assert.Equal((PackCoins, 1), Holdings);
        });
    }

    [Fact]
    public void APurchaseThatFailsSaysWhyAndGrantsNothing() =>
        Play.Services(game =>
        {
            var store = IAPManager.Instance;
            List<string> reasons = [];
            store.onPurchaseCancelled += (_, reason) => reasons.Add(reason);
            // The store has had no time to open, so the request is turned down at once, with the
            // reason "nullpurchaser" and no payment sheet.
            Assert.False(game.Await(store.InitiatePurchase(null, null, s_pack)));

            Request(game, s_pack);
            game.CancelPayment();

            game.Simulate(new() { PaymentDeclined = true });
            Request(game, s_pack);
            game.Pay();
            game.TapWhenReady("StoreNotice/OK");

            game.Simulate(new() { Offline = true });
            Request(game, s_pack);
            game.Wait(4);
            Assert.True(game.Sees(nameof(InternetPanel)));
            // Another panel opens while the connection notice is up. The first panel in the list
            // must keep a higher sibling index than the second, though the second came later.
            game.Await(MessagePanel.Open("Newcomer"));
            var panels = PanelManager.Instance.Panels;
            Assert.True(panels[0].Node.SiblingIndex > panels[1].Node.SiblingIndex);
            // Default conditions bring the connection back, and the notice has to go by itself
            // within two seconds.
            game.Simulate(new());
            game.UntilGone(nameof(InternetPanel), seconds: 2);

            // One reason for each attempt, in order: store not open, sheet cancelled, payment
            // declined, offline. A failure reported twice would lengthen the list.
            Assert.Equal(["nullpurchaser", "UserCancelled", "PaymentDeclined", "noconnection"], reasons);
            Assert.Equal((0, 0), Holdings);
            Assert.Null(WaitingPanel.Instance);
        });

    [Fact]
    public void BackInTheWaitBeforeThePaymentSheetCancelsThePurchaseAsTheSheetsCancelWould() =>
        Play.Services(game =>
        {
            List<string> reasons = [];
            IAPManager.Instance.onPurchaseCancelled += (_, reason) => reasons.Add(reason);
            game.UntilStoreOpen();
            game.Await(StorePanel.Open("click"));
            game.Find($"{s_pack}/Purchase").Require<Button>().Click();
            // Half a second falls in the gap between the click and the sheet. The assertion after
            // it makes sure Escape really hits the wait and not the sheet.
            game.Wait(0.5f);
            Assert.False(game.Sees("PaymentSheet"));

            game.Press(Key.Escape);
            // Long enough for a late sheet to turn up, which would mean that the cancelled request
            // had carried on.
            game.Wait(4);
            Assert.False(game.Sees("PaymentSheet"));
            Assert.Null(WaitingPanel.Instance);
            Assert.True(game.Sees(nameof(StorePanel)));
            Assert.Equal(["UserCancelled"], reasons);
            Assert.Equal((0, 0), Holdings);

            // The next purchase goes through as before.
            game.Find($"{s_pack}/Purchase").Require<Button>().Click();
            game.Pay();
            game.Wait(3);
            Assert.Equal((PackCoins, 1), Holdings);
        });

    [Fact]
    public void AFailingButtonDoesNotCostThePlayerTheGoods() =>
        Play.Services(game =>
        {
            // The success callback throws while the purchase is being completed. Exactly one
            // exception may surface, and the goods must be granted and counted all the same.
            Request(game, s_pack, _ => throw new InvalidOperationException());
            Assert.Single(game.ExpectExceptions(game.Pay));
            Assert.Equal((PackCoins, 1), Holdings);
        });

    [Fact]
    public void WhatIsOwnedIsRestoredOnceToANewSaveWithoutRunningAnotherButton()
    {
        using var install = new Install { Depth = LaunchDepth.Services };
        install.Launch(game =>
        {
            foreach (var product in (string[])[ShopCatalogue.RemoveAds, s_pack])
            {
                Request(game, product);
                game.Pay();
            }
            // Clears the player's side only. The store still knows that the products were bought,
            // which is what the next launch restores from.
            Settings.DeleteAll();
        });

        install.Launch(game =>
        {
            List<string> succeeded = [];
            // The product is already owned, so the store answers with a notice instead of a sheet,
            // and the balance checked below is still 0: asking to buy again does not restore.
            Request(game, ShopCatalogue.RemoveAds);
            game.TapWhenReady("StoreNotice/OK");
            // Leaves a success callback behind from a cancelled purchase. A restore that ran it
            // would add to succeeded, which must stay empty.
            Request(game, s_pack, succeeded.Add);
            game.CancelPayment();
            Assert.Equal(0, ResourceType.RemoveAdToken.Balance());

            for (var restore = 0; restore < 2; restore++)
            {
                IAPManager.Instance.RestorePurchase();
                game.TapWhenReady("StoreNotice/OK");
                game.Wait(2);
                // The restore brings back the ad removal as one purchase and no coins, since the
                // pack is used up when granted. The second round must change nothing.
                Assert.Equal((1, (0, 1)), (ResourceType.RemoveAdToken.Balance(), Holdings));
            }
            Assert.Empty(succeeded);
        });
    }

    [Fact]
    public void AStoreThatCannotBeReachedIsTriedAgain() =>
        Play.Services(game =>
        {
            File.WriteAllText(Path.Combine(App.DataFolder, "local-store.json"), "{damaged");
            game.Simulate(new() { Offline = true });
            var hasFailed = false;
            IAPManager.Instance.onInitializeFailed += () => hasFailed = true;
            game.Until(() => hasFailed, seconds: 130);
            Assert.InRange(Time.Now, 122, 124);

            // Neither this text nor the store file's is valid JSON, and the store must open in
            // spite of both. The next try is due between 31 and 33 seconds after the failure.
            File.WriteAllText(Path.Combine(App.DataFolder, "local-services.json"), "not json");
            game.Wait(31);
            Assert.False(IAPManager.Instance.IsInitialized);
            game.Until(() => IAPManager.Instance.IsInitialized, seconds: 2);
        });

    [Fact]
    public void TheShopShowsEveryProductAndDropsTheOnesThatAreBoughtOnce() =>
        Play.Services(game =>
        {
            // Opened without waiting for the store, so the cards are held against the catalogue's
            // own dollar prices.
            game.Await(StorePanel.Open("click"));
            // The treasure ladder sells its own steps, and the season pass's premium track is offered only once the
            // pass is open.
            Assert.All(
                IAPPackageSO.Default.products.Where(product =>
                    !s_sales.Contains(product.id)
                    && product.id != ShopCatalogue.RoyalPass
                    && !Enumerable.Range(1, 4).Select(ShopCatalogue.TrickOrTreasure).Contains(product.id)
                ),
                product => Assert.Contains(PriceText.Dollars(product.price), game.TextOf(product.id))
            );
            game.Press(Key.Escape);
            game.UntilStoreOpen();

            game.Await(StorePanel.Open("click"));
            List<string> started = [];
            IAPManager.Instance.onPurchaseStarted += started.Add;
            game.ChooseProduct(ShopCatalogue.RemoveAds);
            // A second purchase is asked for while the first is under way. It must be ignored, so
            // only the ad removal appears in started.
            game.Find($"{s_pack}/Purchase").Require<Button>().Click();
            game.Pay();
            game.Wait(1);

            Assert.Equal([ShopCatalogue.RemoveAds], started);
            Assert.Equal((false, true), (game.Sees(ShopCatalogue.RemoveAds), game.Sees(s_pack)));
        });

    [Fact]
    public void TheShopWritesTheStoresPricesWithTheirCurrencyAndItsFiguresInThePlayersLanguage() =>
        Play.Services(game =>
        {
            game.UntilStoreOpen();
            game.Await(StorePanel.Open("click"));
            Assert.Matches(@"^1,000 .*1\.99USD$", game.TextOf(s_pack));

            Localization.SelectedLocale = 1;
            // One frame is enough for the open shop to rewrite its prices. The pack's amount is
            // matched in the new language only after the panel has been reopened.
            game.Step();
            Assert.EndsWith(" 1,99USD", game.TextOf(s_pack));
            game.Press(Key.Escape);
            game.UntilGone(nameof(StorePanel));
            game.Await(StorePanel.Open("click"));
            Assert.Matches(@"^1\.000 .*1,99USD$", game.TextOf(s_pack));
        });

    /// <summary>
    /// The price is divided by the share still paid, then cut and not rounded: 2.99 / 0.4 = 7.475
    /// gives 7.47. Trailing zeros go, so 5.00 reads 5. The 0.29 row guards the arithmetic: in
    /// binary floating point 0.58 × 100 falls just under 58 and would be cut to 0.57.
    /// </summary>
    [Theory]
    [InlineData(2.99, 60, "7.47USD")]
    [InlineData(4.00, 20, "5USD")]
    [InlineData(0.29, 50, "0.58USD")]
    public void APriceBeforeItsDiscountIsCutToTheCent(double price, int saleRate, string undiscounted) =>
        Assert.Equal(
            undiscounted,
            PurchaseButton.Undiscounted(
                new Product("pack") { localizedPrice = (decimal)price, isoCurrencyCode = "USD" },
                saleRate
            )
        );

    /// <summary>
    /// The awaited call returns once the purchase has been started, not paid, so the caller still
    /// has to pay or cancel on the sheet.
    /// </summary>
    private static void Request(GameDriver game, string productId, Action<string>? onSucceeded = null)
    {
        game.UntilStoreOpen();
        game.Await(IAPManager.Instance.InitiatePurchase(onSucceeded, null, productId));
    }
}
