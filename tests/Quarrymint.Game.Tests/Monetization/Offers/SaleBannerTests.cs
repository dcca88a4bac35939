/*
 * Checks the sale popup and its banners: buying, cancelling and restoring, how packs and prices
 * are laid out, and what happens when requests overlap or the connection is gone. A typical test
 * waits for the store to open, opens SalePanel with a sale id, chooses a product and pays or
 * cancels, then reads the save and the screen. Opening the store comes first because purchases go
 * through it. Tests that depend on the date or on a second launch build their own Install, while
 * the others run in Play.Services. Layout is judged from screen extents in pixels, with Y growing
 * upwards.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Monetization.Offers;

public class SaleBannerTests
{
    /// <summary>
    /// Noon on a Saturday lies well inside the weekend window, which runs from Friday to Monday, so
    /// the weekend packs are on sale whatever the day on which the tests run.
    /// </summary>
    private static readonly DateTime s_saturday = new(2027, 3, 13, 12, 0, 0, DateTimeKind.Local);

    [Fact]
    public void APackBoughtInANestedBannerIsReportedOnceAndClosesTheSale() =>
        Play.Services(game =>
        {
            game.UntilStoreOpen();
            var sold = 0;
            EventManager.SubscribeTo<SharedGameEvent.IAPSuccessEvent>(_ => sold++);
            // Marking the free seconds as already set up, with none left, makes the 3600 at the
            // end come from the pack alone.
            var speed = SavePackage.Default.speedUpData;
            (speed.freeInitialized, speed.remainingFreeSeconds) = (true, 0);
            game.Await(SalePanel.Open("speed-sale-pack", "test"));
            game.ChooseProduct(ShopCatalogue.Speed(1));
            game.Pay();
            game.UntilGone(nameof(SalePanel));
            // Gives a second success event time to arrive, so that a purchase reported twice would
            // be counted.
            game.Wait(1);
            Assert.Equal((1, 3600), (sold, speed.remainingFreeSeconds));
        });

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1366, 768)]
    public void AWeekendPackHidesOnlyTheBoughtButtonAndClosesWhenAllAreBought(int width, int height)
    {
        // The clock has to be set before launch, so this test builds its own Install.
        using var install = new Install { Depth = LaunchDepth.Services, Now = s_saturday };
        install.Launch(game =>
        {
            game.Resize(width, height);
            game.UntilStoreOpen();
            SavePackage.Default.progressData.PurchaseProduct(ShopCatalogue.Starter, null);
            var sold = 0;
            EventManager.SubscribeTo<SharedGameEvent.IAPSuccessEvent>(_ => sold++);
            game.Await(SalePanel.Open("specialpack", "test"));
            game.Until(nameof(SalePanel));
            for (var size = 1; size <= 3; size++)
            {
                // Asked at the start of each round, this shows that the purchase before did not
                // close the sale while packs were still unsold.
                Assert.True(game.Sees(nameof(SalePanel)), $"The sale closed before pack {size} was bought.");
                game.ChooseProduct(ShopCatalogue.Weekend(size));
                game.Pay();
                game.Wait(1);
                Assert.False(game.Sees(ShopCatalogue.Weekend(size)));
                // After the third purchase the sale closes, so there is no frame left to measure.
                if (size == 3)
                    continue;
                // The rest close up inside the frame; in a wide window the two left stand side by side.
                var frame = ((UiNode)game.Find(nameof(SalePanel)).FindDeep("specialpack")!).ScreenExtent;
                // After pack 1 this gives sizes 2 and 3, and after pack 2 only size 3.
                var left = Enumerable
                    .Range(size + 1, 3 - size)
                    .Select(later => ((UiNode)game.Find(ShopCatalogue.Weekend(later))).ScreenExtent)
                    .ToList();
                Assert.All(left, pack => Assert.True(frame.Contains(pack), $"{pack} leaves the frame at {frame}."));
                // Centres less than a pixel apart in height mean one row. At 1366 x 768 the two
                // must share a row, and at 540 x 960 they must not.
                if (left.Count == 2)
                    Assert.Equal(width > height, MathF.Abs(left[0].Center.Y - left[1].Center.Y) < 1);
            }
            game.UntilGone(nameof(SalePanel));
            Assert.Equal(3, sold);
        });
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheTallestBannersRibbonAndCloseButtonStandClearOfTheWindowsTop(int width, int height)
    {
        using var install = new Install { Depth = LaunchDepth.Services, Now = s_saturday };
        install.Launch(game =>
        {
            game.Resize(width, height);
            game.UntilStoreOpen();
            game.Await(SalePanel.Open("specialpack", "test"));
            game.Until(nameof(SalePanel));
            game.Wait(1);
            var banner = game.Find(nameof(SalePanel));
            foreach (var name in new[] { "Ribbon", "Close" })
            {
                // High.Y is the upper edge measured from the window's foot. In a window 960 high
                // it may reach 928, and in one 720 high 696.
                var top = ((UiNode)banner.FindDeep(name)!).ScreenExtent.High.Y;
                // Some 30 pixels of the smallest window.
                Assert.True(top <= height - height / 30f, $"The {name} reaches {top} of {height} pixels.");
            }
            var frame = ((UiNode)banner.FindDeep("specialpack")!).ScreenExtent;
            Assert.True(frame.Low.Y >= 0, $"The banner's foot at {frame.Low.Y} leaves the window.");
        });
    }

    [Theory]
    [MemberData(nameof(Windows.WideAndTheSmallest), MemberType = typeof(Windows))]
    public void TheWeekendPacksPopupReadsAsLargeAsOnTheSmallestWindowWhileTheShopsShelfKeepsThemInOneColumn(
        int width,
        int height,
        int language
    )
    {
        // No depth is given here, unlike in the other tests with an Install, because this one goes
        // through the home screen and the shop as well as the popup.
        using var install = new Install { Now = s_saturday };
        install.Launch(game =>
        {
            game.Resize(540, 960);
            game.SaveAtLevel(20);
            SavePackage.Default.progressData.PurchaseProduct(ShopCatalogue.Starter, null);
            game.ArriveHome();
            Localization.SelectedLocale = language;
            game.DismissPopups();
            // The baseline is taken in the same language and the same launch, so the later
            // comparison differs only in the size of the window.
            var smallest = Smallest(OpenWeekendPacks(game)).Pixels;
            // The popup is closed before the resize so that the second reading comes from one
            // opened afresh in the new window.
            game.Press(Key.Escape);
            game.UntilGone(nameof(SalePanel));

            game.Resize(width, height);
            game.Wait(1);
            var banner = OpenWeekendPacks(game);
            // Proves that the language took effect; otherwise the sizes would be compared on the
            // wrong texts.
            Assert.Equal(
                language == 0 ? "Weekend Packs" : "Packs de fin de semana",
                ((UiNode)banner.FindDeep("Title")!).Require<Label>().Text
            );
            var (text, pixels) = Smallest(banner);
            // The text must reach 13 pixels and also come within 0.1 of the baseline: a baseline
            // of 15 asks for 14.9, while one of 12 still asks for 13.
            Assert.True(
                pixels >= Math.Max(13, smallest - 0.1f),
                $"\"{text}\" reads at {pixels:0.0} px against {smallest:0.0} px at 540 x 960."
            );
            var drawn = OnScreen.Drawn(banner);
            Assert.True(OnScreen.Window(width, height).Contains(drawn), $"The popup at {drawn} leaves the window.");
            var packs = WeekendPacks(banner);
            // Skipping past the current index compares each pair of packs once and no pack with
            // itself.
            foreach (var (index, pack) in packs.Index())
            {
                Assert.True(drawn.Contains(pack), $"Pack {index + 1} at {pack} leaves the popup at {drawn}.");
                foreach (var other in packs.Skip(index + 1))
                    Assert.False(pack.Overlaps(other), $"Pack {index + 1} at {pack} covers another at {other}.");
            }

            game.Press(Key.Escape);
            game.UntilGone(nameof(SalePanel));
            StorePanel.Open("click").Forget();
            game.Until(nameof(StorePanel));
            var shop = game.Find(nameof(StorePanel));
            // The shelf may fill after the panel has appeared, so the wait is for the last pack to
            // be active before anything is measured.
            game.Until(() => shop.FindDeep(ShopCatalogue.Weekend(3)) is { IsActive: true });
            game.Wait(1);
            var shelf = WeekendPacks((UiNode)shop.FindDeep("specialpack")!);
            // Starts at the second pack because each is compared with the one above it. The
            // centres must agree to one decimal, and half a pixel of overlap is allowed for
            // rounding.
            for (var index = 1; index < shelf.Count; index++)
            {
                Assert.Equal(shelf[0].Center.X, shelf[index].Center.X, 1);
                Assert.True(
                    shelf[index].High.Y <= shelf[index - 1].Low.Y + 0.5f,
                    $"In the shop pack {index + 1} at {shelf[index]} is not under the one before at {shelf[index - 1]}."
                );
            }
        });
    }

    /// <summary>
    /// Waits for the third pack's button, so that the packs are there before they are measured,
    /// then a second more for the layout to settle. It returns the banner inside the panel and not
    /// the panel itself, so measurements leave out whatever else the panel draws.
    /// </summary>
    private static UiNode OpenWeekendPacks(GameDriver game)
    {
        game.Await(SalePanel.Open("specialpack", "test"));
        game.Until($"{nameof(SalePanel)}/{ShopCatalogue.Weekend(3)}/Purchase");
        game.Wait(1);
        return (UiNode)game.Find(nameof(SalePanel)).FindDeep("specialpack")!;
    }

    /// <summary>The smallest of the texts on show, in pixels.</summary>
    private static (string Text, float Pixels) Smallest(UiNode piece) =>
        piece
            .GetAllInChildren<Label>()
            .Where(label => label.UiNode.IsActive && label.Text.Length > 0)
            .Select(label => (label.Text, OnScreen.LetterPixels(label)))
            .MinBy(found => found.Item2);

    /// <summary>
    /// The list is in order of size, so index 0 is pack 1. A pack that is missing from the banner
    /// throws here instead of being skipped.
    /// </summary>
    private static List<ScreenRect> WeekendPacks(UiNode banner) =>
        [
            .. Enumerable
                .Range(1, 3)
                .Select(size => ((UiNode)banner.FindDeep(ShopCatalogue.Weekend(size))!).ScreenExtent),
        ];

    [Fact]
    public void OnlyADiscountedProductHasItsOldPriceStruckThroughAndAnotherStandsItsPriceInTheMiddle() =>
        Play.Services(game =>
        {
            game.UntilStoreOpen();
            (bool Struck, bool Centred) Look(string sale, string product)
            {
                // Each call opens one sale, reads it and closes it again, so the second call does
                // not find the first sale's panel still up.
                game.Await(SalePanel.Open(sale, "test"));
                game.Until($"{product}/Purchase");
                game.Wait(0.5f);
                var struck = game.Sees($"{product}/Strike");
                var middle = ((UiNode)game.Find(product)).ScreenCenter.X;
                // The button counts as centred when its middle is within two pixels of the
                // product's own. With a struck price beside it, it is expected to stand off
                // centre.
                var centred = MathF.Abs(((UiNode)game.Find($"{product}/Purchase")).ScreenCenter.X - middle) < 2;
                game.Press(Key.Escape);
                game.UntilGone(nameof(SalePanel));
                return (struck, centred);
            }
            Assert.Equal(
                ((true, false), (false, true)),
                (Look("daily-deal", ShopCatalogue.DailyDeal), Look("offer-vip", ShopCatalogue.Vip(1)))
            );
        });

    [Fact]
    public void CancellingTheStoreSheetGrantsNothingAndLeavesTheSaleOpen() =>
        Play.Services(game =>
        {
            game.UntilStoreOpen();
            game.Await(SalePanel.Open("offer-removead", "test"));
            game.ChooseProduct(ShopCatalogue.RemoveAds);
            game.CancelPayment();
            game.Wait(1);
            // A cancelled payment must leave both sides as they were: the sale still open for
            // another try, and no purchase counted in the save.
            Assert.True(game.Sees(nameof(SalePanel)));
            Assert.Equal(0, SavePackage.Default.progressData.TotalPurchase);
        });

    [Fact]
    public void TheNoAdsBundleIsSoldOnceAndRestoredLikeTheRemovalOfAds()
    {
        using var install = new Install { Depth = LaunchDepth.Services };
        install.Launch(game =>
        {
            game.UntilStoreOpen();
            game.Await(SalePanel.Open("remove-ads-bundle", "test"));
            game.ChooseProduct(ShopCatalogue.NoAdsBundle);
            game.Pay();
            game.UntilGone(nameof(SalePanel));
            // Asks for the same bundle again, past the closed sale. The store answers with a
            // notice, and the count stays at 1.
            game.Await(IAPManager.Instance.InitiatePurchase(null, null, ShopCatalogue.NoAdsBundle));
            game.TapWhenReady("StoreNotice/OK");
            Assert.Equal(1, SavePackage.Default.progressData.GetTotalPurchase(ShopCatalogue.NoAdsBundle));
            // Wipes the saved settings, so on the next launch the bundle can come back only
            // through the restore.
            Settings.DeleteAll();
        });
        // Launches the same Install again, which keeps what was bought in the first launch. The
        // values are returned from the session and compared after it.
        var removed = install.Launch(game =>
        {
            game.UntilStoreOpen();
            IAPManager.Instance.RestorePurchase();
            game.TapWhenReady("StoreNotice/OK");
            game.Wait(2);
            return (ResourceType.RemoveAdToken.Balance(), OfferAssets.ShowsAds.IsValid(null));
        });
        // The bundle gives back one token for the removal of ads, and with it the condition for
        // showing ads no longer holds.
        Assert.Equal((1, false), removed);
    }

    [Fact]
    public void OverlappingRequestsOfOneHostLeaveOneBanner() =>
        Play.Services(game =>
        {
            game.UntilStoreOpen();
            var host = new SalePackBanner { _autoShow = false, configs = [new() { saleID = "offer-vip" }] };
            Scene.Add(new UiNode("Host").With(host), PanelManager.Instance.Node);
            // None of the three requests is awaited, so they overlap. The last asks for the host's
            // configured sale again, and that one must win over the daily deal requested in
            // between.
            host.Request().Forget();
            host.RequestWithID("daily-deal", false, "test").Forget();
            host.Request().Forget();
            game.Wait(1);
            // Inactive banners are included so that one left hidden by an overtaken request would
            // be found as well.
            Assert.Single(Scene.FindAll<SaleBanner>(includeInactive: true));
            Assert.Equal("offer-vip", host._currentBanner?.saleID);
        });

    [Fact]
    public void WithoutAConnectionTheSalePopupGivesWayToTheNoConnectionPopup() =>
        Play.Services(game =>
        {
            game.UntilStoreOpen();
            // The connection is cut only after the store has opened, so it is the popup's own
            // opening that meets the failure.
            game.Simulate(new() { Offline = true });
            SalePanel.Open("offer-vip", "test").Forget();
            game.Until(nameof(InternetPanel));
            // The extra second would let a sale popup that arrives late show itself.
            game.Wait(1);
            Assert.False(game.Sees(nameof(SalePanel)));
        });
}
