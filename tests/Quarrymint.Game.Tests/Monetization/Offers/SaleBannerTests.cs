using Quarrymint.Game.Analytics;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Monetization.Offers;

public class SaleBannerTests
{
    private static readonly DateTime s_saturday = new(2027, 3, 13, 12, 0, 0, DateTimeKind.Local);

    [Fact]
    public void APackBoughtInANestedBannerIsReportedOnceAndClosesTheSale() =>
        Play.Services(game =>
        {
            game.UntilStoreOpen();
            var sold = 0;
            EventManager.SubscribeTo<SharedGameEvent.IAPSuccessEvent>(_ => sold++);
            var speed = SavePackage.Default.speedUpData;
            (speed.freeInitialized, speed.remainingFreeSeconds) = (true, 0);
            game.Await(SalePanel.Open("speed-sale-pack", "test"));
            game.ChooseProduct(ShopCatalogue.Speed(1));
            game.Pay();
            game.UntilGone(nameof(SalePanel));
            game.Wait(1);
            Assert.Equal((1, 3600), (sold, speed.remainingFreeSeconds));
        });

    [Fact]
    public void AWeekendPackHidesOnlyTheBoughtButtonAndClosesWhenAllAreBought()
    {
        using var install = new Install { Depth = LaunchDepth.Services, Now = s_saturday };
        install.Launch(game =>
        {
            game.UntilStoreOpen();
            SavePackage.Default.progressData.PurchaseProduct(ShopCatalogue.Starter, null);
            var sold = 0;
            EventManager.SubscribeTo<SharedGameEvent.IAPSuccessEvent>(_ => sold++);
            game.Await(SalePanel.Open("specialpack", "test"));
            game.Until(nameof(SalePanel));
            for (var size = 1; size <= 3; size++)
            {
                Assert.True(game.Sees(nameof(SalePanel)), $"The sale closed before pack {size} was bought.");
                game.ChooseProduct(ShopCatalogue.Weekend(size));
                game.Pay();
                game.Wait(1);
                Assert.False(game.Sees(ShopCatalogue.Weekend(size)));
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
                var top = ((UiNode)banner.FindDeep(name)!).ScreenExtent.High.Y;
                // Some 30 pixels of the smallest window.
                Assert.True(top <= height - height / 30f, $"The {name} reaches {top} of {height} pixels.");
            }
            var frame = ((UiNode)banner.FindDeep("specialpack")!).ScreenExtent;
            Assert.True(frame.Low.Y >= 0, $"The banner's foot at {frame.Low.Y} leaves the window.");
        });
    }

    [Fact]
    public void OnlyADiscountedProductHasItsOldPriceStruckThroughAndAnotherStandsItsPriceInTheMiddle() =>
        Play.Services(game =>
        {
            game.UntilStoreOpen();
            (bool Struck, bool Centred) Look(string sale, string product)
            {
                game.Await(SalePanel.Open(sale, "test"));
                game.Until($"{product}/Purchase");
                game.Wait(0.5f);
                var struck = game.Sees($"{product}/Strike");
                var middle = ((UiNode)game.Find(product)).ScreenCenter.X;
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
            game.Await(IAPManager.Instance.InitiatePurchase(null, null, ShopCatalogue.NoAdsBundle));
            game.TapWhenReady("StoreNotice/OK");
            Assert.Equal(1, SavePackage.Default.progressData.GetTotalPurchase(ShopCatalogue.NoAdsBundle));
            Settings.DeleteAll();
        });
        var removed = install.Launch(game =>
        {
            game.UntilStoreOpen();
            IAPManager.Instance.RestorePurchase();
            game.TapWhenReady("StoreNotice/OK");
            game.Wait(2);
            return (ResourceType.RemoveAdToken.Balance(), OfferAssets.ShowsAds.IsValid(null));
        });
        Assert.Equal((1, false), removed);
    }

    [Fact]
    public void OverlappingRequestsOfOneHostLeaveOneBanner() =>
        Play.Services(game =>
        {
            game.UntilStoreOpen();
            var host = new SalePackBanner { _autoShow = false, configs = [new() { saleID = "offer-vip" }] };
            Scene.Add(new UiNode("Host").With(host), PanelManager.Instance.Node);
            host.Request().Forget();
            host.RequestWithID("daily-deal", false, "test").Forget();
            host.Request().Forget();
            game.Wait(1);
            Assert.Single(Scene.FindAll<SaleBanner>(includeInactive: true));
            Assert.Equal("offer-vip", host._currentBanner?.saleID);
        });

    [Fact]
    public void WithoutAConnectionTheSalePopupGivesWayToTheNoConnectionPopup() =>
        Play.Services(game =>
        {
            game.UntilStoreOpen();
            game.Simulate(new() { Offline = true });
            SalePanel.Open("offer-vip", "test").Forget();
            game.Until(nameof(InternetPanel));
            game.Wait(1);
            Assert.False(game.Sees(nameof(SalePanel)));
        });
}
