using Quarrymint.Game.Analytics;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Monetization.Offers;

/// <summary>The sales as a player of the campaign meets them at home.</summary>
public class HomeSaleTests
{
    private const string StarterButton = "StarterPack";

    private static string ShownSale =>
        PanelManager.Instance.GetPanel<SalePanel>()?.Host._currentBanner?.saleID ?? "none";

    [Fact]
    public void WinningIntoLevelFifteenBringsTheStarterBundleForThreeDaysAndBoughtItNeverComesBack()
    {
        using var install = new Install();
        install.Launch(game =>
        {
            List<string> shown = [];
            EventManager.SubscribeTo<SharedGameEvent.IAPShowEvent>(show =>
            {
                if (show.placement == HomeSaleHandler.PanelPlacement)
                    shown.Add(show.packName);
            });
            game.StartAtLevel(14);
            game.WinLevel();
            game.Until("WinPanel");
            game.Wait(2);
            game.TapWhenReady("WinPanel/Home");
            game.UntilGone("WinPanel");
            game.ArriveHome();
            Assert.Equal([ShopCatalogue.Starter], shown);
            Assert.Matches(@"^02d 1\dh$", game.TextOf($"{StarterButton}/Caption"));

            StorePanel.Open("click").Forget();
            game.Until("starterpack");
            Assert.Matches(@"Starter Bundle.*\$7\.47 \$2\.99 60% Off", game.TextOf("starterpack"));
            game.ChooseProduct(ShopCatalogue.Starter);
            var coins = ResourceType.CoinToken.Balance();
            game.Pay();
            game.Wait(2);
            Assert.Equal(coins + 2500, ResourceType.CoinToken.Balance());
            Assert.False(game.Sees("starterpack"));
            game.Press(Key.Escape);
            game.Wait(1);
            Assert.False(game.Sees(StarterButton));
            game.Step();
        });
        var (button, sale) = install.Launch(game =>
        {
            game.ArriveHome();
            return (game.Sees(StarterButton), PanelManager.Instance.GetPanel<SalePanel>() is not null);
        });
        Assert.Equal((false, false), (button, sale));
    }

    [Fact]
    public void TheStarterSaleTakesTheBundlesLastHalfHourAndThenEveryStarterOfferIsGone()
    {
        using var install = new Install();
        var end = install.Launch(game =>
        {
            game.ArriveHome(16);
            Assert.True(game.Sees(StarterButton));
            game.Step();
            return StarterPackHandle.GetEndDate();
        });

        install.Now = end - TimeSpan.FromMinutes(30);
        var (caption, sale) = install.Launch(game =>
        {
            game.SaveAtLevel(16);
            game.Until(nameof(SalePanel), seconds: 60);
            game.Wait(1);
            var shown = ShownSale;
            game.Press(Key.Escape);
            game.ArriveHome();
            return (game.TextOf($"{StarterButton}/Caption"), shown);
        });
        Assert.Equal("starter-sale-pack", sale);
        Assert.Matches("^00:59:..$", caption);

        install.Now += TimeSpan.FromHours(2);
        var left = install.Launch(game =>
        {
            game.ArriveHome();
            StorePanel.Open("click").Forget();
            game.Wait(2);
            return (game.Sees(StarterButton), game.Sees("starterpack"), game.Sees("starter-sale-pack"));
        });
        Assert.Equal((false, false, false), left);
    }

    [Fact]
    public void WithTheFreeDoubleSpeedUsedUpTheNextPlayOffersTheSpeedSaleOnceEver()
    {
        using var install = new Install();
        var bought = install.Launch(game =>
        {
            game.ArriveHome(8);
            UseUpFreeSpeed();
            game.Tap("HomePanel/Play");
            game.Until(nameof(SalePanel));
            game.Wait(1);
            Assert.Equal("speed-sale-pack", ShownSale);
            game.ChooseProduct(ShopCatalogue.Speed(1));
            game.Pay();
            game.UntilGone(nameof(SalePanel));
            game.UntilPlayable();
            game.Step();
            return SavePackage.Default.speedUpData.remainingFreeSeconds;
        });
        Assert.Equal(3600, bought);

        var offeredAgain = install.Launch(game =>
        {
            game.ArriveHome();
            UseUpFreeSpeed();
            game.Tap("HomePanel/Play");
            return game.TryUntil(() => game.Sees(nameof(SalePanel)), 5);
        });
        Assert.False(offeredAgain);
    }

    private static void UseUpFreeSpeed()
    {
        var speed = SavePackage.Default.speedUpData;
        (speed.freeInitialized, speed.remainingFreeSeconds) = (true, 0);
    }
}
