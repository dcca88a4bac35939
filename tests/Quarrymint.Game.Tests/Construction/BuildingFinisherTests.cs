/*
 * Checks the offer that sells the wood a nearly finished building still lacks, from its arithmetic
 * to its payment. The first tests call BuildingFinisherService directly for the missing wood, the
 * pause and the bundle's rewards. The others run the whole game: CottageLacksTwoHundred opens the
 * popup on a building 200 short, and the test then presses its buttons and reads both the screen
 * and SavePackage.Default. The last one uses a single Install for three launches, because it needs
 * the save and the store's pending purchase to outlive a kill.
 */
using Quarrymint.Game.Construction;
using Quarrymint.Game.Data;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Tests.Construction;

public class BuildingFinisherTests
{
    private static ConstructionData Data => SavePackage.Default.constructionData;
    private static int Wood => SavePackage.Default.resourceData.Get(ResourceType.WoodToken);

    /// <summary>The cottage costs 1000 and has 800; no wood is held.</summary>
    private static void CottageLacksTwoHundred(GameDriver game)
    {
        game.OpenTheFinisher();
        game.Wait(0.5f);
    }

    /// <summary>
    /// Below 80 percent nothing is offered: 799 of 1000 gives 0, while 800 gives the 200 missing.
    /// Held wood is taken off before the rounding, so 200 less 150 leaves 50, which becomes 100. A
    /// negative balance counts as none: 5000 less 4001 is 999, rounded to 1000, where adding the 20
    /// would have made 1100.
    /// </summary>
    [Theory]
    [InlineData(1000, 799, 0, 0)]
    [InlineData(1000, 800, 0, 200)]
    [InlineData(1000, 800, 150, 100)]
    [InlineData(1000, 800, 250, 0)]
    [InlineData(5000, 4001, -20, 1000)]
    [InlineData(1000, 1000, 0, 0)]
    public void TheMissingWoodIsRoundedUpToHundredsFromEightyPercentBuilt(int cost, int built, int held, int wood) =>
        Assert.Equal(wood, BuildingFinisherService.MissingWood(cost, built, held));

    /// <summary>
    /// Zero ticks mean no stamp, hence no pause. A stamp ten minutes old leaves 300 of the 900
    /// seconds, and one of twenty minutes leaves 0 and not a negative number.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-10 * 60, 300)]
    [InlineData(-20 * 60, 0)]
    // A stamp ahead of now, as a clock set back leaves it: the pause is a quarter hour at most.
    [InlineData(7 * 24 * 3600, 900)]
    public void ThePauseAfterAShowingOrPurchaseIsAQuarterHourAtMost(int stampSeconds, int left)
    {
        var now = new DateTime(2027, 3, 10, 12, 0, 0, DateTimeKind.Utc);
        var ticks = stampSeconds == 0 ? 0 : now.AddSeconds(stampSeconds).Ticks;
        Assert.Equal(left, BuildingFinisherService.RemainingCooldown(ticks, now));
    }

    /// <summary>
    /// Quotes count from 0, so 3 is the bundle behind the button Buy4. Its wood is three times the
    /// pack's, 3 x 1200 = 3600, and the other rewards are fixed in the expected text.
    /// </summary>
    [Fact]
    public void TheBundleHoldsTheThreePacksTogether() =>
        Assert.Equal(
            "WoodToken,3600;X2WoodToken,18000;CoinToken,7500;DroneToken,3;AddSlotToken,2",
            BuildingFinisherService.MakeQuote(3, 1200, "a/b").rewards
        );

    [Fact]
    public void AFailedPurchaseSaysWhyAndABoughtPackFinishesTheBuildingAndHidesTheButtonAWhile() =>
        Play.Game(game =>
        {
            game.ArriveHome(8);
            CottageLacksTwoHundred(game);
            Assert.Equal(
                ["200", "200", "200"],
                new[] { 1, 2, 3 }.Select(i => game.TextOf($"BuildingFinisherPanel/Pack{i}/Wood"))
            );
            // The bundle is three packs of 200. The stamp checked next shows that the popup's own
            // opening already started the pause, before a purchase.
            Assert.Contains("600 Wood", game.TextOf("BuildingFinisherPanel/Bundle"));
            Assert.NotEqual(0, SavePackage.Default.resourceData.buildingFinisher.lastShownUtcTicks);

            // The store's reason reads as words, in the player's language, and its message does not say it again.
            foreach (
                var (locale, said) in new[]
                {
                    (1, "La compra falló: cancelada. No se ha cobrado nada."),
                    (0, "Purchase failed: cancelled. Nothing was charged."),
                }
            )
            {
                // The locale changes while the popup is open, so the status has to come out in the
                // language now selected. Spanish runs first and English last, which leaves the
                // game in English for the purchase below.
                Localization.SelectedLocale = locale;
                game.Wait(1.2f);
                game.Tap("BuildingFinisherPanel/Buy1");
                game.CancelPayment();
                game.Wait(0.5f);
                Assert.Equal(said, game.TextOf("BuildingFinisherPanel/Status"));
                // A cancelled payment must also clear the pending quote; one left behind would
                // still be on record when the next purchase starts.
                Assert.Null(SavePackage.Default.resourceData.buildingFinisher.pending);
            }

            game.Wait(1.2f);
            game.Tap("BuildingFinisherPanel/Buy1");
            game.Pay();
            game.UntilGone("BuildingFinisherPanel", 10);
            Assert.Equal(200, Wood);
            Assert.Null(SavePackage.Default.resourceData.buildingFinisher.pending);
            // The pause is read a little after the purchase set it, so up to ten of its 900
            // seconds may have gone. While it runs, the button on the building's panel stays
            // hidden.
            Assert.InRange(BuildingFinisherService.PurchaseCooldown, 890, 900);
            Assert.False(game.Sees("BuildingPanel/FinishBuilding"));
        });

    [Fact]
    public void ThePacksWriteTheirPricesAsTheShopDoesAndTheirFiguresInThePlayersLanguage() =>
        Play.Game(game =>
        {
            game.ArriveHome(8);
            // The prices come from the store's products, so the store has to be open before the
            // popup is made.
            game.UntilStoreOpen();
            var popup = game.Await(PanelManager.CreateAsync<BuildingFinisherPanel>(BuildingFinisherPanel.Key));
            // Opens the popup for 1200 missing wood without a building that lacks it. Four digits
            // are needed to show the thousands separator, which is a comma in English and a point
            // in Spanish.
            popup.OpenPurchaseTestForDebug(1200);
            game.Wait(0.5f);
            Assert.Equal("1,200", game.TextOf("BuildingFinisherPanel/Pack1/Wood"));
            Assert.StartsWith("ALL THREE PACKS\n3,600 Wood", game.TextOf("BuildingFinisherPanel/Bundle"));
            Assert.Equal(PriceText.Of(IAPManager.Instance.GetProduct(BuildingFinisherService.ProductId(0))!), Price());
            Assert.Equal("1.99USD", Price());

            Localization.SelectedLocale = 1;
            game.Step();
            Assert.Equal("1.200", game.TextOf("BuildingFinisherPanel/Pack1/Wood"));
            // Each piece of the list stays whole on its line.
            Assert.StartsWith("LOS TRES PACKS\n3.600\u00A0madera · ", game.TextOf("BuildingFinisherPanel/Bundle"));
            Assert.Equal("1,99USD", Price());

            string Price() => popup.Prices[0].Text;
        });

    [Fact]
    public void ThePacksOfferThemselvesOnceAQuarterHourAndTheButtonOpensThemBetween() =>
        Play.Game(game =>
        {
            game.ArriveHome(8);
            // The rewards of the buildings that the fixture finishes are taken, so that home has none to show.
            SavePackage.Default.resourceData.constructionRewards.AddRange([
                "building/sunny-clearing/woodshed",
                "building/sunny-clearing/well",
            ]);
            // This first showing stamps the time, and the rest of the test measures the pause from
            // it.
            CottageLacksTwoHundred(game);
            // Closes the popup and the panel, then comes back from home, since the offer is made
            // on arrival at the panel. The last wait gives the popup time to open by itself, so
            // that its absence afterwards means it was held back.
            void Reopen()
            {
                game.Press(Key.Escape);
                game.UntilGone("BuildingFinisherPanel");
                game.Tap("BuildingPanel/Close");
                game.UntilGone("BuildingPanel", 10);
                game.Wait(1);
                game.TapWhenReady("HomePanel/Construction");
                game.Until("BuildingPanel/FinishBuilding", 40);
                game.Wait(2.5f);
            }

            Reopen();
            Assert.False(game.Sees("BuildingFinisherPanel"));
            // The pause holds back only the unasked showing; a press on the button opens the popup
            // within it.
            game.Tap("BuildingPanel/FinishBuilding");
            game.Until("BuildingFinisherPanel");

            game.Sleep(TimeSpan.FromMinutes(15));
            Reopen();
            Assert.True(game.Sees("BuildingFinisherPanel"));
        });

    [Fact]
    public void TheBuildingsPercentBarIsDrawnBeneathThePopup() =>
        Play.Game(game =>
        {
            game.ArriveHome(8);
            CottageLacksTwoHundred(game);
            var bar = game.Find("BuildingProgress/Bar");
            Assert.Equal("80%", game.TextOf("BuildingProgress/Bar/Caption"));
            // Two colours told apart by value, painted on the bar and on the popup's dimmer so
            // that their vertices can be found in the composed frame.
            var (barMark, dimmerMark) = (new Rgba(0.25f, 0.5f, 0.75f), new Rgba(0.75f, 0.5f, 0.25f));
            foreach (var image in bar.GetAllInChildren<Image>())
                image.Color = barMark;
            game.Find("BuildingFinisherPanel/Dimmer").Require<Image>().Color = dimmerMark;

            var drawn = new FrameComposer().Compose().Vertices.ToArray();
            int FirstOf(Rgba mark) =>
                Array.FindIndex(drawn, vertex => Vector4.Distance(vertex.Color, mark.ToVector4()) < 1e-3f);
            // Vertices come in drawing order, so the bar's first one must precede the dimmer's. A
            // mark that is not found gives -1 and fails too: a missing bar is below 0, and a
            // missing dimmer makes the upper bound -2.
            Assert.InRange(FirstOf(barMark), 0, FirstOf(dimmerMark) - 1);
        });

    [Fact]
    public void AKillAfterPayingDeliversTheQuotedWoodOnceAtTheNextStart()
    {
        using var install = new Install();
        install.Launch(game =>
        {
            game.ArriveHome(8);
            CottageLacksTwoHundred(game);
            game.Tap("BuildingFinisherPanel/Buy4");
            game.Until("PaymentSheet");
            game.TapWhenReady("PaymentSheet/Buy");
            // The kill must fall after the store has taken the payment and before the game has
            // delivered it, so it comes as soon as the store lists a pending purchase.
            game.Until(() => Platform.Get<IStore>().Pending.Count > 0, 5);
            game.Kill();
        });
        install.Launch(game =>
        {
            game.ArriveHome();
            game.UntilStoreOpen();
            game.Until(() => Wood > 0, 10);
            // Waits on after the first wood arrives, so that a second delivery would show as more
            // than the bundle's 3 x 200 = 600.
            game.Wait(1);
            Assert.Equal(600, Wood);
            Assert.Null(SavePackage.Default.resourceData.buildingFinisher.pending);
            game.Kill();
        });
        // A third start finds the purchase already delivered: the balance is still 600 after the
        // store has opened and had two seconds to deliver again.
        install.Launch(game =>
        {
            game.ArriveHome();
            game.UntilStoreOpen();
            game.Wait(2);
            Assert.Equal(600, Wood);
        });
    }
}
